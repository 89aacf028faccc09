using System.Collections.Generic;
using Deepwave.Entities.Abilities;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The battle's combatants by id: the hero "Main" and the enemies.</summary>
[BlueprintReader("BattleCombatant", true, BlueprintScope.Both)]
public sealed class BattleCombatantBlueprint : GenericBlueprintReaderByRow<string, BattleCombatantRecord>
{
    /// <summary>Random draws of the attack range resolve to this many steps between its two ends.</summary>
    private const int RangeSteps = 1 << 24;

    /// <summary>
    /// A new map of the row's nine stats, current and maximum equal; the attack range is drawn anew from 0.9 to 1.1
    /// times the row's value, both ends included, through the shared random source.
    /// </summary>
    public Dictionary<string, Stat> GetStatHolderStatic(string id)
    {
        var row = GetDataById(id);
        var low = row.ATTACK_RANGE * 0.9f;
        var high = row.ATTACK_RANGE * 1.1f;

        // An integer draw over steps + 1 values reaches both ends, which a draw in [0, 1) never does.
        var share = EnumerableExtension.Random.Next(RangeSteps + 1) / (float)RangeSteps;
        var range = share >= 1f ? high : low + ((high - low) * share);
        return new Dictionary<string, Stat>(9)
            .With(StatsName.HEALTH, row.HEALTH)
            .With(StatsName.ATTACK, row.ATTACK)
            .With(StatsName.COOLDOWN, row.COOLDOWN)
            .With(StatsName.ATTACK_RANGE, range)
            .With(StatsName.MOVE_SPEED, row.MOVE_SPEED)
            .With(StatsName.DEFENSE, row.DEFENCE)
            .With(StatsName.CRIT_CHANCE, row.CRIT_CHANCE)
            .With(StatsName.CRIT_DAMAGE, row.CRIT_DAMAGE)
            .With(StatsName.BLOOD_STEAL, row.BLOOD_STEAL);
    }
}

/// <summary>One combatant: its entity, side, stats and movement.</summary>
[CsvHeaderKey("Id")]
public sealed class BattleCombatantRecord
{
    /// <summary>The combatant id, also its pool key.</summary>
    public string Id { get; set; } = null!;

    /// <summary>The entity's asset key.</summary>
    public string AddressKey { get; set; } = null!;

    /// <summary>The side: 1 is the hero's, any other number an enemy side.</summary>
    public int Team { get; set; }

    /// <summary>Display text.</summary>
    public string Description { get; set; } = null!;

    /// <summary>Health.</summary>
    public float HEALTH { get; set; }

    /// <summary>Damage per hit.</summary>
    public float ATTACK { get; set; }

    /// <summary>Seconds between attacks.</summary>
    public float COOLDOWN { get; set; }

    /// <summary>How far it reaches.</summary>
    public float ATTACK_RANGE { get; set; }

    /// <summary>Movement speed.</summary>
    public float MOVE_SPEED { get; set; }

    /// <summary>Defence.</summary>
    public float DEFENCE { get; set; }

    /// <summary>Chance of a critical hit.</summary>
    public float CRIT_CHANCE { get; set; }

    /// <summary>How much harder a critical hit strikes.</summary>
    public float CRIT_DAMAGE { get; set; }

    /// <summary>Share of the damage dealt that heals the attacker.</summary>
    public float BLOOD_STEAL { get; set; }

    /// <summary>Chooses the spawn points of an enemy.</summary>
    public EntityMovementType EntityMovementType { get; set; }
}
