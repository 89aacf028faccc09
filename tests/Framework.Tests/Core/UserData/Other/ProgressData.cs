using Deepwave.Framework.Core.UserData;

namespace Deepwave.Framework.Tests.Core.UserData.Other;

/// <summary>Shares its simple name with the main fixture on purpose.</summary>
public sealed class ProgressData : ILocalData
{
    public void Init()
    {
    }
}
