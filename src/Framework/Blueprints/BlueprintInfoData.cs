using Deepwave.Framework.Core.UserData;

namespace Deepwave.Framework.Blueprints;

/// <summary>The last table zip the info endpoint named: kept so an unreachable endpoint costs nothing.</summary>
public sealed class BlueprintInfoData : ILocalData
{
    /// <summary>MD5 of the zip as 32 hexadecimal digits.</summary>
    public string? Hash { get; set; }

    /// <summary>The address the zip is downloaded from.</summary>
    public string? Url { get; set; }

    /// <summary>A fresh record has neither hash nor address.</summary>
    public void Init()
    {
    }
}
