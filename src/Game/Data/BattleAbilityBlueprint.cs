using Deepwave.Framework.Blueprints;
using Deepwave.Metagame.Core.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The battle's skills by id.</summary>
[BlueprintReader("BattleAbility", true, BlueprintScope.Both)]
public sealed class BattleAbilityBlueprint : GenericBlueprintReaderByRow<string, BattleAbilityRecord>
{
    /// <summary>The skill's percentage and direct buff values.</summary>
    public (float PercentValue, float DirectValue) GetBuff(string id)
    {
        var record = GetDataById(id);
        return (record.PercentValue, record.DirectValue);
    }
}

/// <summary>One skill.</summary>
[CsvHeaderKey("Id")]
public sealed class BattleAbilityRecord
{
    /// <summary>The skill id.</summary>
    public string Id { get; set; } = null!;

    /// <summary>Sprite of the skill card.</summary>
    public string Assets { get; set; } = null!;

    /// <summary>The card's text.</summary>
    public string Description { get; set; } = null!;

    /// <summary>How the skill is obtained.</summary>
    public PlinthorItemData.UnlockType UnlockType { get; set; }

    /// <summary>Coin price; 0 shows as free.</summary>
    public int Price { get; set; }

    /// <summary>Percentage added to the affected stat.</summary>
    public float PercentValue { get; set; }

    /// <summary>Amount added to the affected stat.</summary>
    public float DirectValue { get; set; }

    /// <summary>The side the buff applies to.</summary>
    public AffectType AffectType { get; set; }

    /// <summary>The affected stat, a <see cref="StatsName"/> value.</summary>
    public string StatsNameAffect { get; set; } = null!;

    /// <summary>Empty for a stat buff, else the name of a skill handled in code.</summary>
    public string TriggerCustom { get; set; } = null!;

    /// <summary>Effect key played on the hero when the skill is taken; empty plays nothing.</summary>
    public string Effects { get; set; } = null!;

    /// <summary>Sound key played when the skill is taken; empty plays nothing.</summary>
    public string Sfx { get; set; } = null!;
}
