/*
 * Checks how currency views animate counter, colour and icon when a finishing signal arrives, and
 * which icon they show when the asset is absent. The constructor boots the root, adds a scene and
 * grants 500 of the default currency, which is the Coin balance the first theory starts from.
 * Tests build views under the canvas with View, publish signals by hand with Fire, and step the
 * host to move the animation on.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Utilities;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Inventory;

public sealed class CurrencyViewTests : IDisposable
{
    private readonly PlinthorRoot _root = new();
    private readonly RootUICanvas _canvas;

    public CurrencyViewTests()
    {
        _root.LoadTables();
        _root.Boot();
        _canvas = _root.AddScene();
        _root.Run(_root.Resolve<PlinthorInventoryDataController>().AddCurrency(500));
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The starting number is the final balance minus the amount: 620 - 120 = 500 and 300 + 200 =
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(120, 620, 500)]
    [InlineData(-200, 300, 500)]
    [InlineData(0, 500, 500)]
    public void A_finishing_signal_counts_from_the_old_balance_to_the_new_one_in_the_colour_of_its_sign(int amount, int final, int from)
    {
        var view = View("Coin");
        var counter = view.CurrencyValueText!;

        Fire("Coin", amount, final);

        // No frame has been stepped yet, so the counter must jump to its start while the signal is
        // being handled.
        Assert.Equal(from, counter.Value);
        Assert.Equal(amount < 0 ? PlinthorCurrencyView.SpendColor : PlinthorCurrencyView.GainColor, counter.Color);
        _root.Host.StepSeconds(view.AnimDuration * 0.5);
        // Only the range is checked at half time, which leaves the easing curve free to change.
        Assert.InRange(counter.Value, Math.Min(from, final), Math.Max(from, final));
        Assert.True(view.CurrencyIcon!.Transform.LocalScale.X > 1f);
        // The extra 0.1 seconds carries the host past the end, so frame rounding cannot leave the
        // count unfinished.
        _root.Host.StepSeconds(view.AnimDuration * 0.5 + 0.1);
        Assert.Equal(final, counter.Value);
        Assert.Equal(view.DefaultColor, counter.Color);
        Assert.Equal(Vector3.One, view.CurrencyIcon.Transform.LocalScale);
    }

    [Fact]
    public void Every_view_of_the_currency_counts_on_one_signal_a_second_restarts_from_its_own_start_and_other_currencies_are_ignored()
    {
        var first = View("Coin");
        var second = View("Coin");
        var gems = View("Gem");

        Fire("Coin", 100, 600);
        _root.Host.StepSeconds(0.5);
        Fire("Coin", 1000, 1600);

        // The second count starts at 1600 - 1000 = 600, wherever the first one had got to after
        // half a second.
        Assert.Equal(600, first.CurrencyValueText!.Value);
        Assert.Equal(600, second.CurrencyValueText!.Value);
        Assert.False(gems.IsCounting);
        _root.Host.StepSeconds(first.AnimDuration + 0.1);
        Assert.Equal(1600, first.CurrencyValueText.Value);
        Assert.Equal(1600, second.CurrencyValueText.Value);
        Assert.Equal(0, gems.CurrencyValueText!.Value);
    }

    [Fact]
    public void An_icon_the_assets_do_not_have_shows_the_fallback_sprite_and_is_logged_once_however_often_it_is_asked_for()
    {
        // Set before the view is built, so that the view asks for an address the assets lack.
        _root.Resolve<PlinthorCurrencyBlueprint>()["Gem"].IconAddressable = "icon_ruby";

        var view = View("Gem");
        var coins = View("Coin");
        // These frames give the icon load time to finish before another view asks for the same
        // missing address.
        _root.Host.Step(3);
        var again = View("Gem");
        _root.Host.Step(3);

        Assert.Equal(LoadImageHelper.NoneTextureKey, Icon(view).Name);
        Assert.Equal(LoadImageHelper.NoneTextureKey, Icon(again).Name);
        Assert.Same(MetagameContent.CoinIcon(), Icon(coins));
        // Two views asked for the missing icon, yet exactly one log entry may name it.
        Assert.Single(_root.Log.Entries, e => e.Message.Contains("icon_ruby", StringComparison.Ordinal));
    }

    /// <summary>
    /// A view without an icon, image or sprite makes the caller fail, since the null checks are
    /// only suppressed.
    /// </summary>
    private static Sprite Icon(PlinthorCurrencyView view) => view.CurrencyIcon!.GetComponent<Image>()!.Sprite!;

    private PlinthorCurrencyView View(string currency)
        => MetagameContent.BuildCurrencyView(_canvas.RootUIShowTransform.SceneObject, currency, Vector2.Zero);

    private void Fire(string currency, int amount, int final) => _root.Bus.Fire(new OnFinishCurrencyAnimationSignal(currency, amount, final));
}
