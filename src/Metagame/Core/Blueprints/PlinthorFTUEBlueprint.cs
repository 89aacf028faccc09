using System.Collections.Generic;
using System.Numerics;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The tutorial steps by id.</summary>
[BlueprintReader("PlinthorFTUE", true, BlueprintScope.Both)]
[CsvHeaderKey("Id")]
public sealed class PlinthorFTUEBlueprint : GenericBlueprintReaderByRow<string, PlinthorFTUERecord>;

/// <summary>One tutorial step.</summary>
public sealed class PlinthorFTUERecord
{
    /// <summary>The step id.</summary>
    public string Id { get; set; } = null!;

    /// <summary>Whether the step may start by itself when its screen is shown.</summary>
    public bool EnableTrigger { get; set; }

    /// <summary>The step started when this one finishes.</summary>
    public string NextStepId { get; set; } = null!;

    /// <summary>Steps that count as completed together with this one.</summary>
    public List<string> PreviousSteps { get; set; } = null!;

    /// <summary>Screen id on which the step is triggered.</summary>
    public string ScreenLocation { get; set; } = null!;

    /// <summary>Steps that must be completed first.</summary>
    public List<string> RequireTriggerComplete { get; set; } = null!;

    /// <summary>A JSON array of <see cref="Blueprints.RequireCondition"/> objects, parsed on demand.</summary>
    public string RequireCondition { get; set; } = null!;

    /// <summary>Path of the UI object to highlight; empty means no highlight.</summary>
    public string HighLightPath { get; set; } = null!;

    /// <summary>Whether the highlighted button stays clickable.</summary>
    public bool ButtonCanClick { get; set; }

    /// <summary>Radius of the highlight.</summary>
    public float Radius { get; set; }

    /// <summary>Anchor of the pointing hand.</summary>
    public string HandAnchor { get; set; } = null!;

    /// <summary>Rotation of the pointing hand.</summary>
    public Vector3 HandRotation { get; set; }

    /// <summary>Size of the pointing hand.</summary>
    public Vector2 HandSizeDelta { get; set; }
}

/// <summary>One condition a tutorial step needs: a named check and its argument.</summary>
public sealed class RequireCondition
{
    /// <summary>The id of the tutorial condition check.</summary>
    public string RequireId { get; set; } = null!;

    /// <summary>The argument handed to that check.</summary>
    public string ConditionDetail { get; set; } = null!;
}
