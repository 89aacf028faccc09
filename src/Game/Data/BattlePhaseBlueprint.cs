using System.Collections.Generic;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The chapters by number, each with its waves.</summary>
[BlueprintReader("BattlePhase", true, BlueprintScope.Both)]
public sealed class BattlePhaseBlueprint : GenericBlueprintReaderByRow<int, BattlePhaseRecord>;

/// <summary>One chapter.</summary>
[CsvHeaderKey("Chapter")]
public sealed class BattlePhaseRecord
{
    /// <summary>The chapter number.</summary>
    public int Chapter { get; set; }

    /// <summary>The chapter's waves by 1-based wave number, one per row, the keyed row's included.</summary>
    public BlueprintByRow<int, WaveDataRecord> WaveDataRecords { get; set; } = null!;
}

/// <summary>One wave of a chapter.</summary>
[CsvHeaderKey("Wave")]
public sealed class WaveDataRecord
{
    /// <summary>The 1-based wave number.</summary>
    public int Wave { get; set; }

    /// <summary>How many of each combatant the wave sends, by combatant id, in spawn order.</summary>
    public Dictionary<string, int> Enemies { get; set; } = null!;

    /// <summary>Coins paid when the wave is won.</summary>
    public int Reward { get; set; }
}
