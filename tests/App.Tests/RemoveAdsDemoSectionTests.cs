/*
 * Plays the furniture demo up to the moment just before its tap on the remove-ads strip and then
 * past it, checking first the strip and then the popup.
 */
using System;
using Deepwave.App.Demos;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Ads;

namespace Deepwave.App.Tests;

public sealed class RemoveAdsDemoSectionTests : IDisposable
{
    private readonly DemoRoot _demo = new();

    public void Dispose() => _demo.Dispose();

    [Fact]
    public void The_strip_shows_with_the_banner_and_its_tap_opens_the_remove_ads_popup()
    {
        FurnitureDemo.Build(SceneManager.ActiveScene, _demo.Root);
        // Two frames short of the tap the strip must already show. The 30 frames stepped later end
        // 28 past the tap, which leaves the popup time to open.
        _demo.Host.Step(RemoveAdsDemoSection.TapFrame - 2);
        var strip = Scene.FindFirst<PlinthorRemoveAdsBottomBarView>()!;
        Assert.True(strip.RemoveAdsObj!.ActiveSelf);

        _demo.Host.Step(30);

        Assert.IsType<PlinthorRemoveAdPopupPresenter>(_demo.Root.Resolve<IScreenManager>().CurrentActiveScreen.CurrentValue);
    }
}
