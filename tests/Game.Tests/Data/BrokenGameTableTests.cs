/*
 * Breaks one shipped table at a time and checks that the damage stays inside it. Each case swaps a
 * piece of the shipped CSV text for a bad one, registers the result through GameTableLoader and
 * loads all tables. The broken table must then be the only one listed as failed, with one logged
 * exception that names the member, while the others hold data.
 */
using System;
using System.Collections;
using System.Linq;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Game.Data;

namespace Deepwave.Game.Tests.Data;

/// <summary>A bad cell or a missing column in one shipped file fails that table alone, named and logged.</summary>
public sealed class BrokenGameTableTests : IDisposable
{
    /// <summary>
    /// A new loader for each case; its Dispose also resets Resources, where the broken text is
    /// registered.
    /// </summary>
    private readonly GameTableLoader _loader = new();

    public void Dispose() => _loader.Dispose();

    // File, shipped text, broken text, failing table, where the failure is named ({0} of "{0} - {1}- {2}"), member.
    public static TheoryData<string, string, string, Type, string, string> BrokenCells => new()
    {
        { "MineItem", "Block_Dirt,Block,1,3,", "Block_Dirt,Block,1,three,", typeof(MineItemBlueprint), typeof(MineItemBlueprint).FullName!, "Health" },
        { "BattleEquipment", "Skill_Axe,icon_skill_axe,Weapon,", "Skill_Axe,icon_skill_axe,Sword,", typeof(BattleItemBlueprint), typeof(BattleItemBlueprint).FullName!, "Type" },
        { "BattleCombatant", "holds the line.,150,", "holds the line.,lots,", typeof(BattleCombatantBlueprint), typeof(BattleCombatantBlueprint).FullName!, "HEALTH" },
        { "MiscParam", "MaxSkills,3", "MaxSkills,three", typeof(MiscParamBlueprint), typeof(MiscParamBlueprint).FullName!, "MaxSkills" },
        { "MineLevel", "Index,ItemId,MinDeep,MaxDeep,PeakDeep,RMax", "Index,ItemId,MinDeep,MaxDeep,Peak,RMax", typeof(MineLevelBlueprint), typeof(MineLevelBlueprint).FullName!, "PeakDeep" },

        // A nested row is read by its collection, which is what the text names.
        { "MergeItem", ",2,Shovel_Stone,ui_shovel_stone,icon_shovel_stone,2,", ",2,Shovel_Stone,ui_shovel_stone,icon_shovel_stone,two,", typeof(MergeItemBlueprint), typeof(Framework.Blueprints.BlueprintByRow<MergeItemRecord>).FullName!, "Attack" },
        { "BattlePhase", "1,1,Enemy_Crab:3,", "1,1,Enemy_Crab:three,", typeof(BattlePhaseBlueprint), typeof(Framework.Blueprints.BlueprintByRow<int, WaveDataRecord>).FullName!, "Enemies" },
    };

    [Theory]
    [MemberData(nameof(BrokenCells))]
    public async Task A_failing_cell_fails_its_table_with_the_member_named_and_the_others_load(
        string stem, string shipped, string broken, Type table, string namedAs, string member)
    {
        var text = GameTableLoader.Shipped(stem);
        // If the shipped file no longer held this text, the replacement below would change nothing
        // and the table would load without a fault. This check reports that cause directly.
        Assert.Contains(shipped, text);
        GameTableLoader.Replace(stem, text.Replace(shipped, broken));

        // Loading does not throw for a bad table; the failure is read from the manager's list and
        // the log.
        await _loader.Load();

        Assert.Equal([table.Name], _loader.Manager.FailedBlueprints);
        var logged = Assert.Single(_loader.Log.Entries, e => e.Type == LogType.Exception);
        Assert.StartsWith(namedAs + " - " + member + "- ", logged.Exception!.Message);
        Assert.Contains(_loader.Log.Messages(LogType.Error), m => m.Contains(table.Name, StringComparison.Ordinal));

        // Only tables that can be enumerated are asked for rows, and the broken one is left out.
        foreach (var other in GameTableLoader.Tables.Where(t => t != table && typeof(IEnumerable).IsAssignableFrom(t)))
        {
            Assert.NotEmpty((IEnumerable)_loader.Table(other));
        }

        // The tunables are single values and not rows, so one known value, 5, stands for a
        // successful load, unless this is the table that was broken.
        if (table != typeof(MiscParamBlueprint))
        {
            Assert.Equal(5, _loader.Table<MiscParamBlueprint>().MaxMergeTileCol);
        }
    }
}
