/*
 * Drives the triple click that shows and hides the UI. The root runs at 60 frames a second, so the
 * gaps between clicks are counted in frames, and a handler on OnTripleTap counts the toggles. A
 * test turns EnableTripleTap on, sends clicks through the root's input and checks the count
 * together with IsShowUI, which starts true and flips with a toggle.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Input;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Metagame.Core.Creative;
using Deepwave.Metagame.Tests.Support;

namespace Deepwave.Metagame.Tests.Core.Creative;

public sealed class CreativeServiceTests : IDisposable
{
    private readonly MetagameRoot _root;
    private EventSystem _eventSystem = null!;
    private int _toggles;

    public CreativeServiceTests()
    {
        _root = new MetagameRoot(
            builder =>
            {
                // Created during registration, so the container already holds it when the service
                // is resolved.
                _eventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
                builder.RegisterInstance(_eventSystem);
                builder.Register<CreativeService>(Lifetime.Singleton).AsInterfacesAndSelf();
            },
            frameDelta: 1.0 / 60.0);
        Service = _root.Resolve<CreativeService>();
        Service.OnTripleTap += () => _toggles++;
        _root.Host.Step();
    }

    private CreativeService Service { get; }

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData(12, 1)] // presses 0.2 s apart: one triple click
    [InlineData(18, 0)] // 0.3 s apart: the count lapses between presses
    public void Three_quick_clicks_turn_the_UI_over_once(int framesApart, int expectedToggles)
    {
        Service.EnableTripleTap = true;

        Clicks(3, framesApart);

        Assert.Equal(expectedToggles, _toggles);
        Assert.Equal(expectedToggles == 0, Service.IsShowUI);
    }

    [Fact]
    public void A_fourth_quick_click_does_not_toggle_again_but_a_new_triple_after_a_pause_does()
    {
        Service.EnableTripleTap = true;
        _eventSystem.Enabled = false;

        // Six frames are 0.1 s, so the fourth click still belongs to the same burst and must not
        // flip the UI back.
        Clicks(4, 6);
        Assert.Equal(1, _toggles);
        Assert.False(Service.IsShowUI);
        // The toggle gives the UI its input back, whoever turned it off.
        Assert.True(_eventSystem.Enabled);

        // Half a second without a press, longer than the 0.3 s at which the count has already
        // lapsed.
        _root.Host.Step(30);
        Clicks(3, 6);
        Assert.Equal(2, _toggles);
        Assert.True(Service.IsShowUI);
    }

    [Fact]
    public void Nothing_is_watched_until_the_switch_is_turned_on()
    {
        // EnableTripleTap is left untouched, so these clicks, quick enough for a toggle, must do
        // nothing.
        Clicks(3, 6);

        Assert.Equal(0, _toggles);
        Assert.True(Service.IsShowUI);
    }

    // Each click is a press on one frame and a release on the next; presses start framesApart frames apart.
    private void Clicks(int count, int framesApart)
    {
        for (var i = 0; i < count; i++)
        {
            // The steps after a tap let its press and release play out, and the remaining frames
            // form the gap to the next one.
            _root.Input.Tap(new Vector2(100f, 100f));
            _root.Host.Step(framesApart);
        }
    }
}
