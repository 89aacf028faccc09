using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The template's links, one member per row.</summary>
[BlueprintReader("PlinthorMiscParam", true, BlueprintScope.Both)]
public sealed class PlinthorMiscParamBlueprint : GenericBlueprintReaderByCol
{
    /// <summary>The privacy-policy link; empty hides it.</summary>
    public string PolicyAddress { get; set; } = null!;

    /// <summary>The terms link; empty hides it.</summary>
    public string TermsAddress { get; set; } = null!;
}
