/*
 * Checks the lookups, stat maps and random draws of the game tables on short CSV texts. Fill
 * parses such a text straight into a new table, without the loader, so each test sees only the
 * rows it wrote. Lookups differ in how they report a gap: some answer null, others throw, and the
 * tests pin which does which. MiscParamBoardSizeTests uses the same direct parsing to check that
 * an unusable board size is refused.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Deepwave.Framework.Blueprints;
using Deepwave.Game.Data;

namespace Deepwave.Game.Tests.Data;

/// <summary>The lookups and stat maps the game tables add, on small fixture tables.</summary>
public sealed class GameTableLookupTests
{
    // A None row is there to show the asset lookups never read it.
    private const string MergeItems =
        "MergeItemType,Tier,Asset,UIAsset,IconAsset,Attack,Health,SoundBreak,Price\n" +
        "None,1,none_asset,none_ui,none_icon,0,0,,0\n" +
        "Shovel,1,Shovel_Wood,ui_wood,icon_wood,1,10,break,10\n" +
        ",2,Shovel_Stone,ui_stone,icon_stone,2,22,break,18\n" +
        ",2,Shovel_Stone_Again,ui_stone_again,icon_stone_again,2,22,break,18\n";

    /// <summary>
    /// The DEFENCE of 4 and the ATTACK_RANGE of 10 are the numbers the stat tests below count on.
    /// </summary>
    private const string Combatants =
        "Id,AddressKey,Team,Description,HEALTH,ATTACK,COOLDOWN,ATTACK_RANGE,MOVE_SPEED,DEFENCE,CRIT_CHANCE,CRIT_DAMAGE,BLOOD_STEAL,EntityMovementType\n" +
        "Crab,Crab,2,,18,3,1.5,10,1,4,0.05,1.5,0.1,Ground\n";

    /// <summary>
    /// A blank first cell continues the row group above, so both states belong to Crab. Idle has
    /// neither parameters nor a name on purpose, to give an entry with empty lists, and the quoted
    /// cell holds a list of two.
    /// </summary>
    private const string Animations =
        "Id,State,Parameters,AnimationName\n" +
        "Crab,Idle,,\n" +
        ",Attack,\"Attack1,Attack2\",pinch\n";

    /// <summary>
    /// Tier 2 has two entries and the first wins. A tier outside the table, such as 0 or 3, and a
    /// kind without rows, such as Box, both give null, and so does None although it has a row.
    /// </summary>
    public static TheoryData<MergeItemType, int, string?> AssetCases => new()
    {
        { MergeItemType.None, 1, null },
        { MergeItemType.Shovel, 1, "Shovel_Wood" },
        { MergeItemType.Shovel, 2, "Shovel_Stone" },
        { MergeItemType.Shovel, 3, null },
        { MergeItemType.Shovel, 0, null },
        { MergeItemType.Box, 1, null },
        { MergeItemType.AdsBox, 1, null },
    };

    [Theory]
    [MemberData(nameof(AssetCases))]
    public async Task Asset_lookups_answer_the_first_entry_of_the_tier_or_none(MergeItemType type, int tier, string? asset)
    {
        var table = await Fill<MergeItemBlueprint>(MergeItems);

        Assert.Equal(asset, table.GetAsset(type, tier));
        // The expected icon and UI names follow from the asset's: Shovel_Stone becomes icon_Stone
        // and then icon_stone. A null asset stays null through the whole chain, so the three
        // lookups must agree on what is missing.
        Assert.Equal(asset?.Replace("Shovel_", "icon_").ToLowerInvariant(), table.GetIconAsset(type, tier));
        Assert.Equal(asset?.Replace("Shovel_", "ui_").ToLowerInvariant(), table.GetUIAsset(type, tier));
    }

    [Fact]
    public async Task The_tier_record_lookup_answers_none_for_a_missing_tier_and_fails_for_a_missing_kind()
    {
        var table = await Fill<MergeItemBlueprint>(MergeItems);

        Assert.Equal(22, table.GetItemLevelRecord(MergeItemType.Shovel, 2)!.Health);
        Assert.Null(table.GetItemLevelRecord(MergeItemType.Shovel, 9));
        // Unlike the asset lookups, which answer null, this one throws for a kind without rows;
        // only a missing tier gives null.
        var error = Assert.Throws<InvalidDataException>(() => table.GetItemLevelRecord(MergeItemType.Box, 1));
        Assert.Equal("Blueprint MergeItemBlueprint doesn't contain Id Box", error.Message);
    }

    [Fact]
    public async Task Equipment_stats_key_the_defence_column_as_DEFENCE_and_have_no_move_speed()
    {
        var table = await Fill<BattleItemBlueprint>(
            "Id,AddressKey,SpriteAsset,Type,Description,ATTACK,HEALTH,DEFENSE,ATTACK_RANGE,COOLDOWN,CRIT_CHANCE,CRIT_DAMAGE,BLOOD_STEAL\n" +
            "Skill_Axe,Skill_Axe,icon_axe,Weapon,,10,5,3,2,0.8,0.05,0.5,0.02\n");

        var stats = table.GetStatHolderStatic("Skill_Axe");

        // The comparison includes the order, which is not that of the columns: COOLDOWN comes
        // before ATTACK_RANGE here, and so 0.8 before 2 below.
        Assert.Equal(["ATTACK", "HEALTH", "DEFENCE", "COOLDOWN", "ATTACK_RANGE", "CRIT_CHANCE", "CRIT_DAMAGE", "BLOOD_STEAL"], stats.Keys);
        Assert.Equal([10f, 5f, 3f, 0.8f, 2f, 0.05f, 0.5f, 0.02f], stats.Values.Select(s => s.Current.Value));
        Assert.All(stats, s =>
        {
            Assert.Equal(s.Key, s.Value.Name);
            Assert.Equal(s.Value.Current.Value, s.Value.Max.Value);
        });

        // Each call is a new map of new stats: a caller may change what it gets.
        stats["ATTACK"].Current.Value = 99;
        // The table still answers 10 after the caller wrote 99 into its own map, so a buff on one
        // weapon cannot leak into the next.
        Assert.Equal(10f, table.GetStatHolderStatic("Skill_Axe")["ATTACK"].Current.Value);
        Assert.Throws<InvalidDataException>(() => table.GetStatHolderStatic("Skill_Missing"));
    }

    [Fact]
    public async Task Combatant_stats_hold_the_row_and_draw_the_attack_range_within_a_tenth_of_it()
    {
        var table = await Fill<BattleCombatantBlueprint>(Combatants);

        var stats = table.GetStatHolderStatic("Crab");

        Assert.Equal(["HEALTH", "ATTACK", "COOLDOWN", "ATTACK_RANGE", "MOVE_SPEED", "DEFENCE", "CRIT_CHANCE", "CRIT_DAMAGE", "BLOOD_STEAL"], stats.Keys);
        // StatsName.DEFENSE finds the value of the DEFENCE column, so the constant and the key
        // differ in spelling but mean the same entry.
        Assert.Equal(4f, stats[StatsName.DEFENSE].Max.Value);
        // Each call draws again, so 200 maps give 200 ranges, which must lie within 10 plus or
        // minus 1. Current and maximum have to come from the same draw, or a combatant would start
        // with a range other than its full one.
        var ranges = Enumerable.Range(0, 200).Select(_ => table.GetStatHolderStatic("Crab")[StatsName.ATTACK_RANGE]).ToList();
        Assert.All(ranges, r =>
        {
            Assert.InRange(r.Current.Value, 9f, 11f);
            Assert.Equal(r.Current.Value, r.Max.Value);
        });
        Assert.True(ranges.Select(r => r.Current.Value).Distinct().Count() > 1, "every combatant of a row got the same range");
    }

    [Theory]
    [InlineData(0, 9f)]
    [InlineData(1 << 23, 10f)]
    [InlineData(1 << 24, 11f)]
    public async Task The_attack_range_draw_reaches_both_ends_through_the_shared_random_source(int draw, float range)
    {
        // Over a row value of 10 the draw maps linearly: 0 gives 9, 1 << 23 is half of 1 << 24 and
        // gives 10, and 1 << 24 gives 11.
        var table = await Fill<BattleCombatantBlueprint>(Combatants);
        using (EnumerableExtension.RandomSource.Publish(new FixedRandom(draw)))
        {
            Assert.Equal(range, table.GetStatHolderStatic("Crab")[StatsName.ATTACK_RANGE].Current.Value, 4);
        }
    }

    [Fact]
    public async Task Animation_lookups_answer_the_state_entry_and_fail_for_a_state_or_list_that_is_missing()
    {
        var table = await Fill<BattleCombatantAnimationBlueprint>(Animations);
        var crab = table["Crab"];

        Assert.Equal(["Attack1", "Attack2"], table.GetParameters("Crab", CharacterState.Attack));
        Assert.Equal(["pinch"], table.GetAnimationNames("Crab", CharacterState.Attack));
        // The pick is random, so either of the two listed parameters is right; the single
        // animation name leaves no choice.
        Assert.Contains(crab.GetRandomParameter(CharacterState.Attack), new[] { "Attack1", "Attack2" });
        Assert.Equal("pinch", crab.GetRandomAnimationName(CharacterState.Attack));
        // A state without an entry and an entry with an empty list fail differently: the first is
        // a KeyNotFoundException, the second an InvalidOperationException from picking out of
        // nothing.
        Assert.Throws<KeyNotFoundException>(() => table.GetAnimationRecord("Crab", CharacterState.Dead));

        var error = Assert.Throws<InvalidOperationException>(() => crab.GetRandomParameter(CharacterState.Idle));
        Assert.Equal("Sequence contains no elements", error.Message);
    }

    [Fact]
    public async Task A_skill_buff_is_its_percent_then_its_direct_value()
    {
        var table = await Fill<BattleAbilityBlueprint>(
            "Id,Assets,Description,UnlockType,Price,PercentValue,DirectValue,AffectType,StatsNameAffect,TriggerCustom,Effects,Sfx\n" +
            "Skill_Sharpen,icon,,SoftCurrency,35,20,5,Weapon,ATTACK,,,\n");

        // Both parts are floats, so a swapped pair would compile without a complaint; the
        // different numbers 20 and 5 give it away.
        Assert.Equal((20f, 5f), table.GetBuff("Skill_Sharpen"));
    }

    [Fact]
    public async Task Tunables_ignore_unknown_rows_and_leave_missing_ones_at_zero_or_empty()
    {
        // NoSuchParameter sits between known rows, so the rows after it show that reading went on
        // past it.
        var misc = await Fill<MiscParamBlueprint>(
            "Key,Value\n" +
            "MaxMergeTileRow,5\n" +
            "NoSuchParameter,7\n" +
            "MaxPlusShovelLevelInRewardBox,2\n" +
            "ObjectFlyAnimObject,FlyingObject\n" +
            "BufferFactor,1.5\n");

        Assert.Equal(5, misc.MaxMergeTileRow);
        Assert.Equal(2, misc.MaxPlusShovelLevelInRewardBox);
        Assert.Equal("FlyingObject", misc.ObjectFlyAnimObject);
        Assert.Equal(1.5f, misc.BufferFactor);
        Assert.Equal(0, misc.ShovelMinOffset);
        Assert.Equal(string.Empty, misc.StartRectAnimObject);
    }

    [Fact]
    public async Task Wave_rows_gather_under_their_chapter_with_enemies_in_written_order()
    {
        var phases = await Fill<BattlePhaseBlueprint>(
            "Chapter,Wave,Enemies,Reward\n" +
            "1,1,Crab:3,30\n" +
            ",2,\"Jelly:2,Crab:4\",35\n" +
            "2,1,Shark:1,50\n");

        // The second row leaves its chapter blank and so joins chapter 1 as wave 2, while chapter
        // 2 numbers its waves from 1 again.
        Assert.Equal([1, 2], phases[1].WaveDataRecords.Keys);
        // The order of the keys is the order written in the cell, which is not alphabetical here.
        Assert.Equal(["Jelly", "Crab"], phases[1].WaveDataRecords[2].Enemies.Keys);
        Assert.Equal(4, phases[1].WaveDataRecords[2].Enemies["Crab"]);
        Assert.Equal(50, phases[2].WaveDataRecords[1].Reward);
        Assert.Equal("Blueprint BattlePhaseBlueprint doesn't contain Id 3", Assert.Throws<InvalidDataException>(() => phases[3]).Message);
    }

    private static async Task<T> Fill<T>(string csv)
        where T : IGenericBlueprintReader, new()
    {
        var table = new T();
        await table.DeserializeFromCsv(csv);
        return table;
    }

    /// <summary>Answers one fixed draw, so a test can reach the ends of a random range.</summary>
    private sealed class FixedRandom(int draw) : Random
    {
        /// <summary>
        /// Only this overload is fixed, so the code under test has to draw through Next(int). The
        /// cap at maxValue - 1 keeps the promise of Random that the upper bound itself is never
        /// returned.
        /// </summary>
        public override int Next(int maxValue) => Math.Min(draw, maxValue - 1);
    }
}

/// <summary>A downloaded tunables table cannot shrink the merge board to nothing.</summary>
public sealed class MiscParamBoardSizeTests
{
    [Theory]
    [InlineData("MaxMergeTileCol", "0", true)]
    [InlineData("MaxMergeTileRow", "-2", true)]
    [InlineData("MaxMergeTileCol", "0", false)]
    public async Task A_board_size_of_zero_or_less_is_logged_by_name_and_the_packaged_size_kept_while_the_rest_loads(
        string member, string value, bool readPackagedFirst)
    {
        // The sink is opened before the table is read, so it catches an error logged while
        // parsing.
        using var log = new Deepwave.TestSupport.CapturingLogSink();
        var table = new Deepwave.Game.Data.MiscParamBlueprint();
        // With the first read, the refused size must leave the 5 already held; without it, the 5
        // has to come from the table itself.
        if (readPackagedFirst)
        {
            await table.DeserializeFromCsv("Key,Value\nMaxMergeTileRow,5\nMaxMergeTileCol,5\n");
        }

        // A downloaded table that is read first, on a fresh table, has no earlier size to keep but the packaged one.
        var rows = member == "MaxMergeTileRow" ? value : "5";
        // Only the member under test gets the bad value; the other side of the board keeps a valid
        // 5.
        var columns = member == "MaxMergeTileCol" ? value : "5";
        await table.DeserializeFromCsv($"Key,Value\nMaxMergeTileRow,{rows}\nMaxMergeTileCol,{columns}\nShovelMinOffset,4\n");

        // ShovelMinOffset stands after the bad row, so its 4 shows that a refused size does not
        // stop the reading.
        Assert.Equal((5, 5, 4), (table.MaxMergeTileRow, table.MaxMergeTileCol, table.ShovelMinOffset));
        // Exactly one error may name the member, and it must also quote the refused value, so the
        // bad cell can be found from the log.
        var error = Assert.Single(log.Messages(Deepwave.Engine.LogType.Error), m => m.Contains(member, StringComparison.Ordinal));
        Assert.Contains(value, error, StringComparison.Ordinal);
    }
}
