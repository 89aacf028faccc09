using System.Collections.Generic;
using Deepwave.Entities.Abilities;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The equipment (the hero's weapons) by id.</summary>
[BlueprintReader("BattleEquipment", true, BlueprintScope.Both)]
public sealed class BattleItemBlueprint : GenericBlueprintReaderByRow<string, BattleItemRecord>
{
    /// <summary>A new map of the row's eight stats, current and maximum equal; the defence is keyed "DEFENCE" and there is no move speed.</summary>
    public Dictionary<string, Stat> GetStatHolderStatic(string id)
    {
        var row = GetDataById(id);
        return new Dictionary<string, Stat>(8)
            .With(StatsName.ATTACK, row.ATTACK)
            .With(StatsName.HEALTH, row.HEALTH)
            .With(StatsName.DEFENSE, row.DEFENSE)
            .With(StatsName.COOLDOWN, row.COOLDOWN)
            .With(StatsName.ATTACK_RANGE, row.ATTACK_RANGE)
            .With(StatsName.CRIT_CHANCE, row.CRIT_CHANCE)
            .With(StatsName.CRIT_DAMAGE, row.CRIT_DAMAGE)
            .With(StatsName.BLOOD_STEAL, row.BLOOD_STEAL);
    }
}

/// <summary>One piece of equipment.</summary>
[CsvHeaderKey("Id")]
public sealed class BattleItemRecord
{
    /// <summary>The item id, also its pool key.</summary>
    public string Id { get; set; } = null!;

    /// <summary>The entity's asset key.</summary>
    public string AddressKey { get; set; } = null!;

    /// <summary>Sprite of the item's icon.</summary>
    public string SpriteAsset { get; set; } = null!;

    /// <summary>The slot the item goes in.</summary>
    public ItemType Type { get; set; }

    /// <summary>Display text.</summary>
    public string Description { get; set; } = null!;

    /// <summary>Damage per hit.</summary>
    public float ATTACK { get; set; }

    /// <summary>Health.</summary>
    public float HEALTH { get; set; }

    /// <summary>The defence; this table's column is spelled "DEFENSE".</summary>
    public float DEFENSE { get; set; }

    /// <summary>How far it reaches.</summary>
    public float ATTACK_RANGE { get; set; }

    /// <summary>Seconds between attacks.</summary>
    public float COOLDOWN { get; set; }

    /// <summary>Chance of a critical hit.</summary>
    public float CRIT_CHANCE { get; set; }

    /// <summary>How much harder a critical hit strikes.</summary>
    public float CRIT_DAMAGE { get; set; }

    /// <summary>Share of the damage dealt that heals the attacker.</summary>
    public float BLOOD_STEAL { get; set; }
}
