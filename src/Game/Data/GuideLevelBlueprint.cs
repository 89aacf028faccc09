using System.Numerics;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The tutorial guide's levels by level id.</summary>
[BlueprintReader("GuideLevel", true, BlueprintScope.Both)]
public sealed class GuideLevelBlueprint : GenericBlueprintReaderByRow<string, GuideLevelRecord>;

/// <summary>One guide level: its steps, one per row.</summary>
[CsvHeaderKey("Level")]
public sealed class GuideLevelRecord
{
    /// <summary>The level id.</summary>
    public string Level { get; set; } = null!;

    /// <summary>The level's steps in row order, the keyed row's included.</summary>
    public BlueprintByRow<GuideStepRecord> GuideStepRecords { get; set; } = null!;
}

/// <summary>One step of a guide level.</summary>
[CsvHeaderKey("Step")]
public sealed class GuideStepRecord
{
    /// <summary>The step number.</summary>
    public int Step { get; set; }

    /// <summary>The pointer the step shows.</summary>
    public GuideType GuideType { get; set; }

    /// <summary>Where the pointer stands.</summary>
    public Vector3 GuidePosition { get; set; }

    /// <summary>The pointer's rotation in degrees.</summary>
    public float RotateAngle { get; set; }

    /// <summary>Whether the pointer is mirrored.</summary>
    public bool IsFlip { get; set; }

    /// <summary>Name of the object the player must touch to finish the step.</summary>
    public string TargetHitName { get; set; } = null!;

    /// <summary>Whether the dark overlay is shown.</summary>
    public bool UseBlackMask { get; set; }

    /// <summary>Size of the hole in the overlay.</summary>
    public Vector2 MaskHoleSize { get; set; }

    /// <summary>The step's text.</summary>
    public string Description { get; set; } = null!;
}
