/*
 * Holds the shipped table data to the rules the game relies on. Apart from the effect and sound
 * test, which boots the game through a harness, the tests await one load through GameTableLoader,
 * fetch typed tables from it and compare rows within and across them. A table can be asked for
 * only after that load. Many assertion messages carry the row's id, depth or tier, so a failure
 * points at the data to correct. EnemyHealth is the shared measure of how hard a wave is.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Blueprints;
using Deepwave.Game.Data;

namespace Deepwave.Game.Tests.Data;

/// <summary>The shipped game tables: they load, they name each other correctly and they make a playable start.</summary>
public sealed class PackagedGameTablesTests : IDisposable
{
    // Deeper than a long run digs; the bands must cover every depth up to here.
    private const int DeepestCheckedDepth = 2000;

    /// <summary>
    /// The data paths expected from the type scan. A new or renamed table has to be entered here as
    /// well, or the comparison in the scan test fails.
    /// </summary>
    private static readonly string[] Stems =
    [
        "GuideLevel", "MergeItem", "MineItem", "MineLevel", "MiscParam", "BattleAbility",
        "BattleCombatantAnimation", "BattleCombatant", "BattleEquipment", "BattlePhase", "BattleProjectile",
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case loads into its own
    /// loader and Dispose releases it afterwards.
    /// </summary>
    private readonly GameTableLoader _loader = new();

    /// <summary>
    /// Feeds the theory from the same list the loader works with, so a new table type gets its own
    /// case without an edit here.
    /// </summary>
    public static TheoryData<Type> TableTypes => new(GameTableLoader.Tables);

    public void Dispose() => _loader.Dispose();

    /// <summary>
    /// The boot has to come before the catalogue and the sound set are read, because the keys are
    /// checked against what the game's own start-up registered and not against a list kept by the
    /// test.
    /// </summary>
    [Fact]
    public void Every_effect_and_sound_the_battle_tables_name_is_made_by_the_game()
    {
        using var harness = new GameHarness();
        harness.BootToMainScene();
        var sounds = Deepwave.Engine.Audio.AudioSystem.For(harness.Host).Sounds;

        var abilities = harness.Resolve<BattleAbilityBlueprint>().Values;
        var projectiles = harness.Resolve<BattleProjectileBlueprint>().Values;
        // An empty key means that the row names no effect, so it is dropped. The query is lazy and
        // runs inside the assertion below, while the harness is still alive.
        var effects = abilities.Select(a => a.Effects).Concat(projectiles.Select(p => p.Hit_effect)).Where(k => !string.IsNullOrEmpty(k)).Distinct();
        var clips = abilities.Select(a => a.Sfx).Concat(projectiles.SelectMany(p => new[] { p.Attack_sfx, p.Hit_sfx })).Where(k => !string.IsNullOrEmpty(k)).Distinct();

        // Comparing with an empty list, where a true or false would do, makes a failure print the
        // missing keys themselves.
        Assert.Equal([], effects.Where(key => !Deepwave.Engine.Assets.AssetCatalog.Current.Contains(key)));
        Assert.Equal([], clips.Where(key => !sounds.Contains(key)));
    }

    [Fact]
    public async Task The_type_scan_finds_a_table_for_every_shipped_file_and_every_one_loads_clean()
    {
        // The stem comes from the type's attribute; a listed type without one would throw here.
        var stems = GameTableLoader.Tables.Select(t => ((BlueprintReaderAttribute)Attribute.GetCustomAttribute(t, typeof(BlueprintReaderAttribute))!).DataPath);
        // Both sides are sorted by ordinal, so discovery order does not matter. A missing stem, an
        // extra one and two types sharing one path all fail.
        Assert.Equal(Stems.Order(StringComparer.Ordinal), stems.Order(StringComparer.Ordinal));

        await _loader.Load();

        // A load can go wrong in three visible ways: a table on the failed list, an error in the
        // log or a logged exception. Each is checked, since awaiting the load does not by itself
        // show that it went cleanly.
        Assert.Empty(_loader.Manager.FailedBlueprints);
        Assert.Empty(_loader.Log.Messages(LogType.Error));
        Assert.DoesNotContain(_loader.Log.Entries, e => e.Type == LogType.Exception);
    }

    [Theory]
    [MemberData(nameof(TableTypes))]
    public async Task Each_table_is_read_from_its_file_and_is_not_empty(Type table)
    {
        var attribute = (BlueprintReaderAttribute)Attribute.GetCustomAttribute(table, typeof(BlueprintReaderAttribute))!;
        Assert.Equal(BlueprintScope.Both, attribute.BlueprintScope);

        // Only the tunables may come from a downloaded table set; everything else is always the packaged text.
        Assert.Equal(table != typeof(MiscParamBlueprint), attribute.IsLoadFromResource);

        await _loader.Load();

        // A table that is not a sequence of rows has nothing to count; for it the case ends with
        // the attribute checks and the load.
        if (_loader.Table(table) is System.Collections.IEnumerable rows)
        {
            Assert.NotEmpty(rows);
        }
    }

    [Fact]
    public async Task Mine_bands_name_mine_items_and_cover_every_depth_with_one_drawable_band_per_item()
    {
        await _loader.Load();
        var items = _loader.Table<MineItemBlueprint>();
        var bands = _loader.Table<MineLevelBlueprint>().Values.ToList();

        // Ids are checked first because the item lookups further down index straight into the
        // table. The strict comparisons leave both sides of the peak some width: 5, 5, 10 fails
        // and 5, 6, 10 passes.
        Assert.All(bands, band =>
        {
            Assert.True(items.ContainsKey(band.ItemId), "MineLevel " + band.Index + " names " + band.ItemId);
            Assert.True(band.MinDeep < band.PeakDeep && band.PeakDeep < band.MaxDeep, "MineLevel " + band.Index + " has its peak outside the band");
            Assert.True(band.RMax > 0, "MineLevel " + band.Index + " never draws");
        });

        for (var depth = 1; depth <= DeepestCheckedDepth; depth++)
        {
            // Both ends count as inside. A band from 5 to 10 is present at 10, so the next band of
            // the same item can start at 11 at the earliest.
            var here = bands.Where(b => b.MinDeep <= depth && depth <= b.MaxDeep).ToList();
            Assert.True(here.Count > 0, "no band covers depth " + depth);
            // With bands of items A, A and B there are two distinct ids for three bands, and the
            // unequal counts reveal the overlap. Bands of different items may overlap freely.
            Assert.True(here.Select(b => b.ItemId).Distinct().Count() == here.Count, "two bands of one item overlap at depth " + depth);

            // All-zero weights make the draw fall back to the first candidate whatever the table says.
            Assert.True(here.Any(b => b.MinDeep < depth), "every band at depth " + depth + " starts there and weighs nothing");
        }

        // The top of the mine is soft enough for the first wooden shovels.
        var shallow = bands.Where(b => b.MinDeep < 1 && b.MaxDeep >= 1).Select(b => items[b.ItemId]).ToList();
        // Bands starting exactly at depth 1 were left out above, as they weigh nothing there. One
        // block with at most 3 health among the rest is enough.
        Assert.Contains(shallow, item => item.MineItemType == MineItemType.Block && item.Health <= 3);
    }

    [Fact]
    public async Task Shovel_tiers_run_from_one_without_gaps_and_every_tile_and_buried_shovel_is_diggable()
    {
        await _loader.Load();
        var merge = _loader.Table<MergeItemBlueprint>();
        var shovels = merge[MergeItemType.Shovel].ItemRecords;

        // Compares order as well as values: four rows must read 1, 2, 3, 4, so a gap, a repeat or
        // a swap fails. The neighbour comparison below depends on this, as it takes adjacent rows
        // for adjacent tiers.
        Assert.Equal(Enumerable.Range(1, shovels.Count), shovels.Select(s => s.Tier));
        Assert.All(shovels, s => Assert.True(s.Attack >= 1 && s.Health >= 1 && s.Price >= 1, "shovel tier " + s.Tier));
        Assert.NotNull(merge.GetItemLevelRecord(MergeItemType.Box, 1));

        // A better shovel digs more and costs more: otherwise merging would not pay.
        for (var i = 1; i < shovels.Count; i++)
        {
            // All three must rise strictly; a tier that only equals the one before in attack,
            // health or price fails.
            Assert.True(shovels[i].Attack > shovels[i - 1].Attack && shovels[i].Health > shovels[i - 1].Health && shovels[i].Price > shovels[i - 1].Price, "shovel tier " + shovels[i].Tier);
        }

        Assert.All(_loader.Table<MineItemBlueprint>().Values, item =>
        {
            Assert.True(item.Health >= 1, item.Id);
            // Only buried shovels refer to a merge tier. One with a tier the shovel records lack
            // would get no record and fail here.
            if (item.MineItemType == MineItemType.Shovel)
            {
                Assert.NotNull(merge.GetItemLevelRecord(MergeItemType.Shovel, item.Tier));
            }
        });
    }

    /// <summary>
    /// The offset must stay below the number of shovel records: with 8 tiers an offset of 7 passes
    /// and 8 fails.
    /// </summary>
    [Fact]
    public async Task Board_and_mine_sizes_are_positive_and_the_grid_rules_agree()
    {
        await _loader.Load();
        var misc = _loader.Table<MiscParamBlueprint>();

        Assert.True(misc.MaxMergeTileRow > 0 && misc.MaxMergeTileCol > 0 && misc.MaxMinerDisplayRow > 0);
        Assert.True(misc.ShovelMinOffset > 0 && misc.MaxSkills > 0 && misc.RefreshSkillPrice > 0);

        // Slots take their column from the row count and their row from the column count: the two must match.
        Assert.Equal(misc.MaxMergeTileRow, misc.MaxMergeTileCol);
        Assert.False(string.IsNullOrEmpty(misc.StartRectAnimObject));

        // The bought shovel's tier can rise by ShovelMinOffset short of the top tier and no further.
        Assert.True(misc.ShovelMinOffset < _loader.Table<MergeItemBlueprint>()[MergeItemType.Shovel].ItemRecords.Count);
    }

    [Fact]
    public async Task Chapters_name_known_enemies_in_contiguous_waves_that_grow_harder()
    {
        await _loader.Load();
        var combatants = _loader.Table<BattleCombatantBlueprint>();
        var chapters = _loader.Table<BattlePhaseBlueprint>();

        Assert.Equal(Enumerable.Range(1, chapters.Count), chapters.Keys);
        var firstWaves = new List<float>();
        foreach (var chapter in chapters.Values)
        {
            var waves = chapter.WaveDataRecords;
            Assert.Equal(Enumerable.Range(1, waves.Count), waves.Keys);
            // Starts again at zero for each chapter, so a first wave needs only some health and
            // may be easier than the last wave of the chapter before.
            var previous = 0f;
            foreach (var wave in waves.Values)
            {
                Assert.NotEmpty(wave.Enemies);
                Assert.True(wave.Reward > 0, "chapter " + chapter.Chapter + " wave " + wave.Wave);
                Assert.All(wave.Enemies, e =>
                {
                    Assert.True(combatants.ContainsKey(e.Key), "chapter " + chapter.Chapter + " wave " + wave.Wave + " sends " + e.Key);
                    // Team 1 is the hero's side, as the starter weapon test asserts, so an enemy
                    // must carry another number.
                    Assert.NotEqual(1, combatants[e.Key].Team);
                    Assert.True(e.Value >= 1);
                });

                var health = EnemyHealth(combatants, wave);
                Assert.True(health > previous, "chapter " + chapter.Chapter + " wave " + wave.Wave + " is no harder than the wave before");
                previous = health;
            }

            firstWaves.Add(EnemyHealth(combatants, waves[1]));
        }

        // Chapters are compared by their first waves only. Equal neighbours are allowed: 30, 30,
        // 45 passes, while 45, 30 fails.
        Assert.Equal(firstWaves.Order(), firstWaves);
    }

    [Fact]
    public async Task A_new_hero_with_the_starter_weapon_wins_the_first_wave_comfortably()
    {
        await _loader.Load();
        var combatants = _loader.Table<BattleCombatantBlueprint>();
        var hero = combatants["Main"];
        var axe = _loader.Table<BattleItemBlueprint>()["Skill_Axe"];
        var wave = _loader.Table<BattlePhaseBlueprint>()[1].WaveDataRecords[1];

        Assert.Equal(1, hero.Team);
        Assert.Equal(ItemType.Weapon, axe.Type);

        // A weapon fights with its own row plus its owner's stats. Even if the whole wave hit the hero at once for
        // as long as the axe alone needs to clear it, with no defence, half the hero's health is left.
        var secondsToClear = EnemyHealth(combatants, wave) / ((axe.ATTACK + hero.ATTACK) / (axe.COOLDOWN + hero.COOLDOWN));
        // Each group adds count times attack divided by cooldown: two enemies with attack 3 and
        // cooldown 2 deal 3 a second. If a wave has 60 health and axe and hero together have
        // attack 10 and cooldown 2, clearing takes 60 / 5 = 12 seconds. The wave then deals 36,
        // and the hero needs more than 72 health to pass.
        var damagePerSecond = wave.Enemies.Sum(e => e.Value * combatants[e.Key].ATTACK / combatants[e.Key].COOLDOWN);
        Assert.True(damagePerSecond * secondsToClear < hero.HEALTH / 2, "the first wave deals " + (damagePerSecond * secondsToClear) + " of " + hero.HEALTH);
    }

    [Fact]
    public async Task Combatants_fight_with_real_stats_and_animate_every_state()
    {
        await _loader.Load();
        var animations = _loader.Table<BattleCombatantAnimationBlueprint>();

        Assert.All(_loader.Table<BattleCombatantBlueprint>().Values, c =>
        {
            Assert.True(c.HEALTH >= 1 && c.ATTACK >= 1 && c.COOLDOWN > 0 && c.ATTACK_RANGE > 0, c.Id);
            Assert.True(animations.ContainsKey(c.Id), c.Id + " has no animations");
            // Runs over the whole enum, so adding a CharacterState requires an animation record
            // for every combatant.
            Assert.All(Enum.GetValues<CharacterState>(), state =>
            {
                var entry = animations.GetAnimationRecord(c.Id, state);
                Assert.NotEmpty(entry.Parameters);
                Assert.NotEmpty(entry.AnimationName);
            });
        });
    }

    [Fact]
    public async Task Equipment_and_skills_name_what_the_battle_knows()
    {
        await _loader.Load();
        var equipment = _loader.Table<BattleItemBlueprint>();
        // Collects the constants' values by reflection, so a new stat name is accepted without an
        // edit here. GetRawConstantValue throws on a field that is not a constant, so StatsName
        // can hold no other public fields.
        var stats = typeof(StatsName).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToHashSet();

        // The starter weapon and the weapon a mined weapon tile gives unless its model names another.
        Assert.Equal(ItemType.Weapon, equipment["Skill_Axe"].Type);
        Assert.Equal(ItemType.Weapon, equipment["Skill_Bomb"].Type);
        // Cooldown is a divisor when attack is turned into damage per second, so zero is ruled
        // out.
        Assert.All(equipment.Values, item => Assert.True(item.COOLDOWN > 0, item.Id));

        var skills = _loader.Table<BattleAbilityBlueprint>().Values.ToList();
        Assert.All(skills, s =>
        {
            Assert.Contains(s.StatsNameAffect, stats);
            Assert.True(s.Price >= 0, s.Id);
            Assert.True(s.TriggerCustom.Length == 0 || s.TriggerCustom == "IncreaseCurrentHp", s.Id + " names an unknown custom skill");
        });
        // Works in both directions: a skill with a value outside the enum fails, and so does an
        // AffectType that no skill uses.
        Assert.Equal(Enum.GetValues<AffectType>(), skills.Select(s => s.AffectType).Distinct().Order());
    }

    [Fact]
    public async Task The_guide_numbers_its_steps_from_one()
    {
        await _loader.Load();

        // The numbers are compared in row order, so steps listed as 1, 3, 2 fail even though none
        // is missing.
        Assert.All(_loader.Table<GuideLevelBlueprint>().Values, level =>
            Assert.Equal(Enumerable.Range(1, level.GuideStepRecords.Count), level.GuideStepRecords.Select(s => s.Step)));
    }

    /// <summary>
    /// Adds count times health: three enemies of 20 and one of 50 make 110. An unknown enemy id
    /// throws in the lookup, which is why the chapter test checks the ids before calling this.
    /// </summary>
    private static float EnemyHealth(BattleCombatantBlueprint combatants, WaveDataRecord wave) =>
        wave.Enemies.Sum(e => e.Value * combatants[e.Key].HEALTH);
}
