/*
 * Checks the sounds and widget skin that the framework, metagame and game register on a headless
 * host. The constructor runs all three registrations into the one sound library of that host, and
 * the tests then look clips up by key or read the skin back. xUnit builds a new instance for each
 * case, so each gets its own host, disposed afterwards.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core;
using Deepwave.Game.Ui;
using Deepwave.Metagame.Core;

namespace Deepwave.Game.Tests;

public sealed class GameContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundLibrary _sounds;

    public GameContentTests()
    {
        _sounds = AudioSystem.For(_host).Sounds;
        FrameworkSounds.Define(_sounds);
        MetagameContent.Register(_sounds, Deepwave.Engine.Assets.AssetCatalog.Current);
        GameContent.Register(_sounds, UISystem.For(_host));
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("touch")]
    [InlineData("button_click")]
    [InlineData("click_button")]
    [InlineData("btn_team_menu_select")]
    [InlineData("victory")]
    [InlineData("lose")]
    [InlineData("coin")]
    [InlineData("sfx_leaderboard")]
    [InlineData("SFX_Tool-Moved-Start")]
    [InlineData("SFX_Tool-Moved-Finish")]
    [InlineData("SFX_Tool-Upgraded-v2")]
    [InlineData("tile_hit")]
    [InlineData("tile_break")]
    [InlineData("shovel_break")]
    [InlineData("box_open")]
    public void Every_named_sound_synthesises_into_a_short_clip_under_its_key(string key)
    {
        var sound = _sounds.Get(key);

        Assert.NotNull(sound);
        // The clip has to carry the key it was asked for, so a key answered with another sound's
        // clip fails here.
        Assert.Equal(key, sound.Name);
        Assert.InRange(sound.Length, 0.02f, 2f);
    }

    [Fact]
    public void The_music_loops_for_seconds_and_the_game_names_the_application_and_skins_the_widgets()
    {
        Assert.InRange(_sounds.Get(GameSounds.Music)!.Length, 8f, 30f);
        Assert.Equal("Deepwave", Application.ProductName);
        // Register has to hand this very skin object to the host's UI system; an equal copy would
        // fail.
        Assert.Same(GamePalette.Skin, UISystem.For(_host).Skin);
        Assert.Equal(GamePalette.PanelFill, GamePalette.Skin.Colors.PanelFill);
    }
}
