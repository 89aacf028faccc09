namespace Deepwave.Framework.Core.UserData;

/// <summary>A persisted player record: a plain class whose public members are the stored data.</summary>
public interface ILocalData
{
    /// <summary>Sets up a freshly created record when nothing is stored for its type.</summary>
    void Init();
}
