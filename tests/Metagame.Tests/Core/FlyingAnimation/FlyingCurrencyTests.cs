using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.FlyingAnimation;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Tests.Support;
using Xunit;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Metagame.Tests.Core.FlyingAnimation;

public sealed class FlyingCurrencyTests : IDisposable
{
    // One frame of slack per wait of the flight (the load, the bounce, the arrival) and one for the call's own frame.
    private const double Slack = 4.0 / 60.0;

    private readonly PlinthorRoot _root = new();
    private readonly RootUICanvas _canvas;
    private readonly PlinthorInventoryDataController _inventory;
    private readonly PlinthorFlyingAnimationController _flying;
    private readonly PlinthorCurrencyView _view;
    private readonly RectTransform _start;
    private readonly List<string> _finished = new();

    public FlyingCurrencyTests()
    {
        _root.LoadTables();
        _root.Boot();
        _canvas = _root.AddScene();
        _inventory = _root.Resolve<PlinthorInventoryDataController>();
        _flying = _root.Resolve<PlinthorFlyingAnimationController>();
        _root.Run(_inventory.AddCurrency(100));
        var show = _canvas.RootUIShowTransform.SceneObject;
        _view = MetagameContent.BuildCurrencyView(show, "Coin", new Vector2(0f, 800f));
        _start = (RectTransform)UIBuilder.Child(show, "Reward", new Vector2(0f, -400f), new Vector2(360f, 240f)).Transform;
        _root.Bus.Subscribe<OnFinishCurrencyAnimationSignal>(s => _finished.Add($"{s.Id} {s.Amount} {s.FinalValue}"));
        _root.Host.Step();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _root.Dispose();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Coins_fly_to_the_currency_view_the_task_ends_as_the_first_lands_and_the_counter_ends_on_the_balance(float timeScale)
    {
        Time.TimeScale = timeScale;
        var startedAt = Time.UnscaledTimeAsDouble;

        var adding = _inventory.AddCurrency(250, "Coin", _start);

        // The balance is changed before the first await; the counter waits for the coins.
        Assert.Equal(350, _inventory.GetCurrencyValue());
        Assert.Equal(100, _view.CurrencyValueText!.Value);
        _root.Host.StepUntil(() => InFlight() > 0, 10, "the burst");
        Assert.InRange(InFlight(), 6, 9);
        _root.Host.StepUntil(() => adding.IsCompleted, 200, "the first coin to land");

        Assert.True(_root.Run(adding));
        Assert.InRange(Time.UnscaledTimeAsDouble - startedAt, 1.33, 1.33 + Slack);
        Assert.Equal(new[] { "Coin 250 350" }, _finished);
        Assert.True(_view.IsCounting);
        Assert.Equal(PlinthorCurrencyView.GainColor, _view.CurrencyValueText.Color);

        _root.Host.StepSeconds(_view.AnimDuration + 0.1);

        Assert.Equal(350, _view.CurrencyValueText.Value);
        Assert.Equal(_view.DefaultColor, _view.CurrencyValueText.Color);
        Assert.Equal(Vector3.One, _view.CurrencyIcon!.Transform.LocalScale);
        Assert.Equal(0, InFlight());
    }

    [Theory]
    [InlineData(6, 10, 6, 9)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(12, 4, 4, 4)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(-3, 2, 0, 1)]
    public void The_copy_count_lies_between_the_bounds_and_a_minimum_above_the_maximum_is_clamped(int min, int max, int fewest, int most)
    {
        var startedAt = Time.UnscaledTimeAsDouble;
        var flight = _flying.PlayAnimation<PlinthorCurrencyView>(_start, min, max, prefabName: MetagameContent.FlyingCoinKey);
        _root.Host.StepUntil(() => Time.UnscaledTimeAsDouble - startedAt > 0.1, 20, "the burst");

        Assert.InRange(InFlight(), fewest, most);
        _root.Run(flight);
        // With no copy at all the flight still takes its full time.
        Assert.InRange(Time.UnscaledTimeAsDouble - startedAt, 1.33, 1.33 + Slack);
    }

    [Fact]
    public void A_target_destroyed_mid_flight_ends_the_flight_at_once_and_the_currency_is_still_added()
    {
        var adding = _inventory.AddCurrency(40, "Coin", _start);
        _root.Host.StepSeconds(0.6);
        Assert.True(InFlight() > 0);

        EngineObject.Destroy(_view.SceneObject);
        _root.Host.StepUntil(() => adding.IsCompleted, 3, "the flight to end");

        Assert.True(_root.Run(adding));
        Assert.Equal(140, _inventory.GetCurrencyValue());
        Assert.Equal(new[] { "Coin 40 140" }, _finished);
        Assert.Equal(0, InFlight());
    }

    [Fact]
    public void Without_a_start_rectangle_or_a_target_nothing_flies_and_the_task_ends_at_once()
    {
        var noStart = _flying.PlayAnimation<PlinthorCurrencyView>(null);
        EngineObject.DestroyImmediate(_view.SceneObject);
        var noTarget = _flying.PlayAnimation<PlinthorCurrencyView>(_start);

        Assert.True(noStart.IsCompletedSuccessfully);
        Assert.True(noTarget.IsCompletedSuccessfully);
        _root.Host.Step();
        Assert.Equal(0, InFlight());
    }

    private int InFlight() => SceneQueries.ActiveChildren(_canvas.RootUIOverlayTransform, MetagameContent.FlyingCoinKey);
}
