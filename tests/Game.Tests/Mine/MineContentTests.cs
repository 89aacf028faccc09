/*
 * Checks that the shipped tables and the shipped assets agree, so that a row naming a missing
 * sound, sprite, model or weapon fails here. The tests walk the tables, spawn tiles and shovels
 * through a MineStage, and look up what each row names. Messages carry the row's id, because one
 * test covers a whole table.
 */
using System;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Game.Data;
using Deepwave.Game.Merge.Content;
using Deepwave.Game.Mine;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Mine;

/// <summary>The shipped mine content against the shipped tables: every tile row's model, sound and health, and the flights' pieces.</summary>
public sealed class MineContentTests : IDisposable
{
    private readonly MineStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Every_tile_row_has_health_sounds_and_a_model_of_its_kind()
    {
        var battleItems = _stage.Resolve<BattleItemBlueprint>();
        var sounds = AudioSystem.For(_stage.Harness.Host).Sounds;
        foreach (var record in _stage.Resolve<MineItemBlueprint>().Values)
        {
            Assert.True(record.Health >= 1, $"{record.Id} has health {record.Health}");
            // A row may leave a sound empty, meaning none is played, so only keys that are filled
            // in have to be defined.
            foreach (var sound in new[] { record.SoundBreak, record.SoundHit }.Where(key => !string.IsNullOrEmpty(key)))
            {
                Assert.True(sounds.Get(sound!) is not null, $"{record.Id} names the sound {sound}, which is not defined");
            }

            // The tile is spawned for real, so the checks below see the model as the game builds
            // it and not only its key.
            var tile = _stage.Tile(record.Id);
            var model = tile.GoSpawned;
            Assert.True(model is not null, $"{record.Id}'s model {record.Asset} did not spawn");
            Assert.NotNull(model.GetComponentInChildren<SpriteRenderer>()!.Sprite);
            // Only these two kinds need something inside the model; other kinds are done once they
            // have a sprite.
            switch (record.MineItemType)
            {
                case MineItemType.Weapon:
                    var weapon = model.GetComponentInChildren<BlockWeapon>(true);
                    Assert.True(weapon is not null, $"{record.Id} holds no weapon");
                    // The id is set in the model and not in the tile's row, so this is where a
                    // mismatch with the equipment table shows up.
                    Assert.True(battleItems.ContainsKey(weapon.Id), $"{record.Id} names {weapon.Id}, which the equipment table lacks");
                    break;
                case MineItemType.Shovel:
                    // The buried shovel shows the merge model of the tile's tier.
                    var shown = model.GetComponentInChildren<BlockShovel>(true)!.goSpawned;
                    // Tiers start at 1 and the keys at 0, so tier 1 reads index 0. The split and
                    // the replace strip what spawning adds to a name, turning "Key(Clone)" or "Key
                    // (Clone)" into "Key".
                    Assert.Equal(MergeTemplates.ShovelKeys[record.Tier - 1], shown!.Name.Split(' ')[0].Replace("(Clone)", string.Empty, StringComparison.Ordinal));
                    break;
            }

            tile.Dispose();
        }
    }

    [Fact]
    public void Every_shovel_tier_digs_and_breaks_with_a_defined_sound_and_the_crack_draws_over_blocks()
    {
        var sounds = AudioSystem.For(_stage.Harness.Host).Sounds;
        foreach (var record in _stage.Resolve<MergeItemBlueprint>().GetDataById(MergeItemType.Shovel).ItemRecords)
        {
            Assert.True(record.Attack >= 1 && record.Health >= 1, $"shovel tier {record.Tier} has attack {record.Attack} and health {record.Health}");
            Assert.NotNull(sounds.Get(record.SoundBreak));
            Assert.NotNull(_stage.Shovel(record.Tier).GoSpawned);
        }

        var block = _stage.Tile("Block_Stone");
        // The health change comes first because it is what makes the crack show, and the renderer
        // is expected to be enabled below.
        block.UpdateHealth(1);
        var crack = block.View!.crackEffect!;
        Assert.NotNull(((SpriteRenderer)crack.meshRenderer!).Sprite);
        Assert.Equal(3, crack.crackMats.Count);
        Assert.All(crack.crackMats, material => Assert.NotNull(material.MainTexture));
        Assert.True(crack.meshRenderer.Enabled);
    }

    [Fact]
    public void The_coin_start_element_and_the_icons_the_pickups_fly_exist()
    {
        var assets = _stage.Resolve<IGameAssets>();
        var start = assets.ForceLoadAsset<SceneObject>(_stage.Resolve<MiscParamBlueprint>().StartRectAnimObject, false);
        // The flight starts from an anchored position, which only a RectTransform has.
        Assert.IsType<RectTransform>(start!.Transform);
        // Box tier 1 is the reward that a reward box tile pays, so its icon is the one that flies.
        Assert.NotNull(assets.ForceLoadAsset<Sprite>(_stage.Resolve<MergeItemBlueprint>().GetIconAsset(MergeItemType.Box, 1)!, false));
        foreach (var item in _stage.Resolve<BattleItemBlueprint>().Values)
        {
            Assert.NotNull(assets.ForceLoadAsset<Sprite>(item.SpriteAsset, false));
        }
    }
}
