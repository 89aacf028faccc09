/*
 * Checks three widgets: an ad button that unlocks when an ad is ready, a switch that slides
 * between two ends, and a row of stars that lights up to a rate. Their states change over frames,
 * so the tests act, step a host and then look. The ad button runs on the host of its ad stage, the
 * other two on a headless host with frames of 0.1 s. The helpers at the end build the switch and
 * the stars without a prefab.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Widgets;
using Deepwave.Metagame.Tests.Core.Ads;

namespace Deepwave.Metagame.Tests.Core.Widgets;

public sealed class AdsButtonTests : IDisposable
{
    private readonly AdStage _stage = new();
    private readonly PlinthorAdsButton _adsButton;
    private readonly Button _button;

    public AdsButtonTests()
    {
        var root = SceneObject.Create<RectTransform>("BtnAds");
        _button = root.AddComponent<Button>();
        _adsButton = root.AddComponent<PlinthorAdsButton>();
        // The wrapper is handed over before any BindData, because binding starts a wait that asks
        // it for a ready ad.
        _adsButton.OnViewReady(_stage.Wrapper);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_button_unlocks_on_the_first_frame_test_that_finds_an_ad_ready()
    {
        _adsButton.BindData("Revive");
        // An ad can be had here, yet binding locks the button first; readiness is only tested from
        // the next frame on.
        Assert.False(_button.Interactable);

        _stage.Root.Host.Step();
        Assert.True(_button.Interactable);
    }

    [Fact]
    public void The_button_stays_locked_while_no_ad_is_ready_and_after_dispose()
    {
        _stage.Network.Fill = false;
        _adsButton.BindData("Revive");
        _stage.Root.Host.Step(5);
        Assert.False(_button.Interactable);

        _adsButton.Dispose();
        // An ad turns up after the dispose, so a wait that was still alive would unlock the button
        // within these frames.
        _stage.Network.Fill = true;
        _stage.Root.Host.Step(3);
        Assert.False(_button.Interactable);
    }

    [Fact]
    public void Binding_again_cancels_the_earlier_wait_so_a_dispose_ends_every_wait()
    {
        _stage.Network.Fill = false;
        _adsButton.BindData("Revive");
        _stage.Root.Host.Step(2);
        _adsButton.BindData("Chest");
        _stage.Root.Host.Step(2);

        // The second binding's wait ends with the dispose; the first one must have ended with the second binding.
        _adsButton.Dispose();
        _stage.Network.Fill = true;
        _stage.Root.Host.Step(3);
        Assert.False(_button.Interactable);

        // A dispose ends the waits but not the button's use: a new binding starts a fresh wait.
        _adsButton.BindData("Chest");
        _stage.Root.Host.Step();
        Assert.True(_button.Interactable);
    }
}

public sealed class BlendAndStarTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only a value above 0.5 counts as on, so a click at exactly 0.5 slides to 1, just as one at
    /// 0.2 does, while 0.8 slides to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.8f, 0f)]
    public void A_click_slides_the_switch_to_the_other_end_in_unscaled_time_and_unlocks_it_there(float start, float end)
    {
        var blend = BuildSwitch(out var on, out var off);
        blend.Slider!.Value = start;
        // With the time scale at zero, only a slide in unscaled time can arrive. The scale is
        // global, so the finally block restores it even when a check fails.
        Time.TimeScale = 0f;
        try
        {
            blend.Button!.OnClick.Invoke();
            Assert.False(blend.Button.Interactable);
            // Six frames are 0.6 s, within which the slide must finish and unlock the button.
            _host.Step(6);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        Assert.Equal(end, blend.Slider.Value, 4);
        Assert.True(blend.Button.Interactable);
        Assert.Same(end > 0.5f ? on : off, blend.Handle!.Sprite);
        Assert.Equal(1f, blend.Handle.Color.A, 4);
    }

    [Fact]
    public void The_middle_shows_the_off_sprites_at_half_alpha_and_init_rests_at_full_alpha()
    {
        var blend = BuildSwitch(out var on, out var off);
        blend.ApplyValue(0.5f);
        Assert.Same(off, blend.Handle!.Sprite);
        Assert.Same(off, blend.SlideBackgroundImage!.Sprite);
        Assert.Equal(0.5f, blend.Handle.Color.A, 4);
        Assert.Equal(0.5f, blend.SlideBackgroundImage.Color.A, 4);

        // Init sets the end state directly; no frame is stepped before the checks.
        blend.Init(true);
        Assert.Same(on, blend.Handle.Sprite);
        Assert.Equal(1f, blend.Slider!.Value);
        Assert.Equal(1f, blend.SlideBackgroundImage.Color.A, 4);
    }

    /// <summary>
    /// A rate above the number of stars is capped, so 7 lights all three. A rate of 0 lights none,
    /// but its task must also still be open after two frames.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 3)]
    public void Stars_light_up_to_the_rate_one_by_one(int rate, int lit)
    {
        var stars = BuildStars(3);
        var done = stars.SetStarRate(rate);
        // Every lit star hides at once; the first waits its delay too.
        Assert.All(stars.StarOnList, star => Assert.False(star.ActiveSelf));
        _host.Step(2);
        Assert.False(done.IsCompleted);

        _host.StepUntil(() => done.IsCompleted, 60, "the last star");
        // The extra time lets any scaling still under way settle at one, and would expose a star
        // that lights beyond the rate.
        _host.StepSeconds(2.0);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i < lit, stars.StarOnList[i].ActiveSelf);
            // The on and off lists are paired by index: exactly one of each pair may be active.
            Assert.Equal(i >= lit, stars.StarOffList[i].ActiveSelf);
        }

        if (lit > 0)
        {
            Assert.Equal(Vector3.One, stars.StarOnList[0].Transform.LocalScale);
        }
    }

    private static PlinthorBlendButton BuildSwitch(out Sprite on, out Sprite off)
    {
        // The tests compare sprites by reference, so the pixels do not matter. Handle and
        // background share the same pair.
        on = Sprite.Create(new Texture2D(1, 1, new byte[4]));
        off = Sprite.Create(new Texture2D(1, 1, new byte[4]));
        var root = SceneObject.Create<RectTransform>("Switch");
        // Kept inactive until every reference is set, so that the component is not active while
        // half wired.
        root.SetActive(false);
        var blend = root.AddComponent<PlinthorBlendButton>();
        blend.Slider = root.AddComponent<Slider>();
        blend.ButtonComponent = root.AddComponent<Button>();
        blend.SlideBackgroundImage = root.AddComponent<Image>();
        blend.Handle = UIBuilder.Child(root, "Handle", Vector2.Zero, new Vector2(50f, 50f)).AddComponent<Image>();
        blend.OnSprite = on;
        blend.OffSprite = off;
        blend.BgOnSprite = on;
        blend.BgOffSprite = off;
        root.SetActive(true);
        return blend;
    }

    private static PlinthorStarRateView BuildStars(int count)
    {
        var root = SceneObject.Create<RectTransform>("Stars");
        var stars = root.AddComponent<PlinthorStarRateView>();
        for (var i = 0; i < count; i++)
        {
            stars.StarOnList.Add(UIBuilder.Child(root, "On" + i, Vector2.Zero, Vector2.One));
            stars.StarOffList.Add(UIBuilder.Child(root, "Off" + i, Vector2.Zero, Vector2.One));
        }

        return stars;
    }
}
