using System;
using System.IO;
using Deepwave.App.Demos;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Game.Scopes;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.App.Tests;

public sealed class FurnitureDemoTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-furniture-").FullName;
    private readonly HeadlessHost _host;
    private readonly ObjectScope _root;

    public FurnitureDemoTests()
    {
        Application.Reset(_folder);
        _host = new HeadlessHost(frameDelta: 1.0 / 60);
        _root = GameLifetimeScope.Create(new GameRootValues(new FileKeyValueStore(_folder), 1, Platform: GameRunner.RegisterDesktop)).Container!;
    }

    public void Dispose()
    {
        Application.NotifyQuitting();
        _host.Step(2);
        _root.Dispose();
        _host.Dispose();
        Application.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Coins_then_gems_fly_from_the_reward_to_their_counters_which_count_up_while_no_balance_changes()
    {
        var demo = FurnitureDemo.Build(SceneManager.ActiveScene, _root);
        _host.Step(FurnitureDemo.FirstFlightFrame + 50);

        Assert.InRange(InFlight(demo, MetagameContent.FlyingCoinKey), 6, 9);

        _host.Step(FurnitureDemo.FlightPeriod);

        Assert.Equal(250, demo.Coins!.CurrencyValueText!.Value);
        Assert.InRange(InFlight(demo, MetagameContent.FlyingGemKey), 6, 9);
        _host.Step(FurnitureDemo.FlightPeriod);
        Assert.Equal(15, demo.Gems!.CurrencyValueText!.Value);
        Assert.Equal(0, _root.Resolve<PlinthorInventoryDataController>().GetCurrencyValue());
    }

    private static int InFlight(FurnitureDemoScript demo, string name)
    {
        var overlay = demo.Canvas.RootUIOverlayTransform;
        var count = 0;
        for (var i = 0; i < overlay.ChildCount; i++)
        {
            var child = overlay.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.Name == name)
            {
                count++;
            }
        }

        return count;
    }
}
