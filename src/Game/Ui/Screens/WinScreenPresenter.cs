using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Effects;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Game.Ui.Screens;

/// <summary>
/// The win screen of a run: a slider sweeps over multipliers, Continue stops it and pays the multiplier × 50 coins,
/// which fly from the button to the coin display, and 2 s (unscaled) later the next run begins.
/// </summary>
[ScreenInfo(ViewKey)]
public class WinScreenPresenter : PlinthorBaseScreenPresenter<WinScreenView>
{
    /// <summary>The view template's key.</summary>
    public const string ViewKey = "WinScreenView";

    /// <summary>Coins paid per point of multiplier.</summary>
    public const int CoinsPerMultiplier = 50;

    /// <summary>Unscaled seconds between the end of the coin flight and the next run.</summary>
    public const float NextRunDelay = 2f;

    private readonly GameStateMachine _gameStateMachine;
    private readonly PlinthorInventoryDataController _inventory;
    private CancellationTokenSource _viewLife = new();
    private int _multiplier;
    private bool _isPaying;

    /// <summary>A screen over the game flow and the inventory that pays the reward.</summary>
    public WinScreenPresenter(SignalBus signalBus, ILogService logger, GameStateMachine gameStateMachine,
        PlinthorInventoryDataController inventory)
        : base(signalBus, logger)
    {
        _gameStateMachine = gameStateMachine ?? throw new ArgumentNullException(nameof(gameStateMachine));
        _inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
    }

    /// <summary>The multiplier the payout uses now: the last one the slider reported, or the one under its arrow.</summary>
    public int Multiplier => _multiplier;

    /// <summary>
    /// Plays the confetti, lets Continue be pressed again and sends the slider off from its left end, showing the
    /// coins for the multiplier under the arrow at once: nothing else would undo the last opening's payout.
    /// </summary>
    public override Task BindData()
    {
        UIVfxSystem.PlayParticle(View.particleImage);
        _isPaying = false;
        View.btnContinue.Interactable = true;
        View.ChoiceSlider.RestartSlider();
        OnChangeTextCoins(View.ChoiceSlider.ChoiceUnderArrow);
        return Task.CompletedTask;
    }

    /// <summary>Shows <paramref name="value"/> × 50 as the coins to win and keeps <paramref name="value"/> for the payout.</summary>
    public void OnChangeTextCoins(int value)
    {
        if (value < 0)
        {
            return;
        }

        _multiplier = value;
        View.textCoins.Value = value * CoinsPerMultiplier;
    }

    /// <summary>Continue: stops the slider and pays; a second press during the payout does nothing.</summary>
    public void OnClickNext() => PayAndContinue(_viewLife.Token).Forget();

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        View.btnContinue.OnClick.AddListener(OnClickNext);
        View.ChoiceSlider.OnChoiceChanged += OnChangeTextCoins;
    }

    /// <inheritdoc />
    protected override void OnViewDestroyed()
    {
        // A scene change takes the view mid-payout: the wait ends there rather than start a run in the next scene.
        _viewLife.Cancel();
        _viewLife.Dispose();
        _viewLife = new CancellationTokenSource();
        base.OnViewDestroyed();
    }

    private async Task PayAndContinue(CancellationToken token)
    {
        if (_isPaying)
        {
            return;
        }

        _isPaying = true;
        View.ChoiceSlider.StopSlider();
        View.btnContinue.Interactable = false;
        // Kept as a number: the label is for the eye, and before the first report it still holds the template's text.
        if (_multiplier <= 0)
        {
            OnChangeTextCoins(Math.Max(0, View.ChoiceSlider.ChoiceUnderArrow));
        }

        var amount = _multiplier * CoinsPerMultiplier;
        await _inventory.AddCurrency(amount, PlinthorInventoryDataController.DefaultCurrency,
            (RectTransform)View.btnContinue.Transform, null, 6, 10, 1f, 0.3f);
        try
        {
            await Frame.Delay(NextRunDelay, DelayType.Unscaled, cancellationToken: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        _gameStateMachine.TransitionTo<GamePrePlayState>();
    }
}

/// <summary>The view of <see cref="WinScreenPresenter"/>; its parts are set in the view template.</summary>
public class WinScreenView : BaseView
{
    /// <summary>Stops the slider and pays.</summary>
    public Button btnContinue = null!;

    /// <summary>The multiplier slider.</summary>
    public ChoiceSlider ChoiceSlider = null!;

    /// <summary>The coins to win; a number label, as the sweeping arrow changes it every few frames and it must not allocate.</summary>
    public NumberText textCoins = null!;

    /// <summary>The confetti thrown as the screen opens.</summary>
    public UIParticleImage particleImage = null!;

    /// <summary>The coin display the payout flies to.</summary>
    public PlinthorCurrencyView currencyView = null!;
}
