/*
 * Drives the extensions that change what a sprite animator plays: swapping its clip set, setting
 * an animation by name and loading a set through an item's blueprint row. The constructor starts
 * each test with a figure playing "walk" from an old set, so a swap shows when that clip is gone.
 * The scene field is initialised before the constructor body creates objects.
 */
using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Tools;
using Deepwave.Metagame.Core.Blueprints;

namespace Deepwave.Game.Tests.Tools;

public sealed class SkeletonExtensionsTests : IDisposable
{
    private readonly ToolScene _scene = new();
    private readonly SpriteAnimator _figure;
    private readonly SpriteAnimationClipSet _miner = Set("Miner", "idle", "dig");

    public SkeletonExtensionsTests()
    {
        var obj = new SceneObject("Figure");
        obj.AddComponent<SpriteRenderer>();
        _figure = obj.AddComponent<SpriteAnimator>();
        _figure.SetClipSet(Set("Old", "walk"));
        _figure.Play("walk");
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(null, "idle")] // no name: the set's first clip
    [InlineData("", "idle")]
    [InlineData("dig", "dig")]
    public void Changing_the_data_swaps_the_set_and_loops_the_named_or_first_clip(string? name, string expected)
    {
        _figure.ChangeSkeletonDataAsset(_miner, name);

        Assert.Same(_miner, _figure.ClipSet);
        Assert.False(_figure.HasClip("walk"));
        Assert.Equal(expected, _figure.CurrentClip);
        Assert.True(_figure.IsLooping);
    }

    [Fact]
    public void An_empty_name_plays_the_empty_animation()
    {
        _figure.SetAnimation("walk", loop: false);
        Assert.False(_figure.IsLooping);

        // An empty name clears the current clip here, whereas ChangeSkeletonDataAsset treats it as
        // a request for the first clip.
        _figure.SetAnimation("");

        Assert.Null(_figure.CurrentClip);
    }

    [Fact]
    public async Task An_item_id_loads_the_set_its_row_names_and_an_unknown_id_fails_at_once()
    {
        var table = new PlinthorItemBlueprint();
        await table.DeserializeFromCsv("Id,Name,Description,ImageAddress,Category,IsDefaultItem\nhat_1,Hat,,skin_miner,Hat,true\n");
        var assets = new ScriptedGameAssets();

        // The load is still pending after this call, so the old clip keeps playing until Succeed
        // delivers the set. The address requested comes from the row's ImageAddress column, not
        // from the item id.
        _figure.UpdateSkeletonById(assets, table, "hat_1", "dig");
        Assert.Equal("walk", _figure.CurrentClip);
        assets.Succeed("skin_miner", _miner);

        Assert.Equal(new object[] { "skin_miner" }, assets.Requested);
        Assert.Equal("dig", _figure.CurrentClip);
        var error = Assert.Throws<System.IO.InvalidDataException>(() => _figure.UpdateSkeletonById(assets, table, "hat_9"));
        Assert.Equal("Blueprint PlinthorItemBlueprint doesn't contain Id hat_9", error.Message);
    }

    /// <summary>
    /// Clip order matters, because the first name given is the one an unnamed swap falls back to.
    /// </summary>
    private static SpriteAnimationClipSet Set(string name, params string[] clips)
    {
        var built = new SpriteAnimationClip[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            built[i] = new SpriteAnimationClip(clips[i]) { Frames = new[] { Sprite.Create(Texture2D.Solid(2, 2, Color.White, clips[i])) } };
        }

        return new SpriteAnimationClipSet(name, built);
    }
}
