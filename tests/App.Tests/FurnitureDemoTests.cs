/*
 * Plays the furniture demo on DemoRoot's headless host and looks at it at three moments, each one
 * FlightPeriod after the last. The counters must rise while the real balance stays untouched.
 */
using System;
using Deepwave.App.Demos;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.App.Tests;

public sealed class FurnitureDemoTests : IDisposable
{
    private readonly DemoRoot _demo = new();

    public void Dispose() => _demo.Dispose();

    [Fact]
    public void Coins_then_gems_fly_from_the_reward_to_their_counters_which_count_up_while_no_balance_changes()
    {
        var demo = FurnitureDemo.Build(SceneManager.ActiveScene, _demo.Root);
        // Fifty frames into the first flight the coins are still in the air, so they can be
        // counted.
        _demo.Host.Step(FurnitureDemo.FirstFlightFrame + 50);

        Assert.InRange(SceneQueries.ActiveChildren(demo.Canvas.RootUIOverlayTransform, MetagameContent.FlyingCoinKey), 6, 9);

        // A whole period later the coins have landed and the gems are at the same point of their
        // own flight.
        _demo.Host.Step(FurnitureDemo.FlightPeriod);

        Assert.Equal(250, demo.Coins!.CurrencyValueText!.Value);
        Assert.InRange(SceneQueries.ActiveChildren(demo.Canvas.RootUIOverlayTransform, MetagameContent.FlyingGemKey), 6, 9);
        _demo.Host.Step(FurnitureDemo.FlightPeriod);
        Assert.Equal(15, demo.Gems!.CurrencyValueText!.Value);
        Assert.Equal(0, _demo.Root.Resolve<PlinthorInventoryDataController>().GetCurrencyValue());
    }
}
