namespace Deepwave.Metagame.Core.UserData;

/// <summary>Marks a data controller: the only writer of the records it holds, registered by the template's type scan.</summary>
public interface IPlinthorControllerData
{
}
