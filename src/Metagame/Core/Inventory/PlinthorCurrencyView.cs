using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Utilities;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.FlyingAnimation;
using Deepwave.Metagame.Core.Signals;

namespace Deepwave.Metagame.Core.Inventory;

/// <summary>
/// The balance of one currency on a screen: its icon and a counter. It is the landing place of that currency's
/// flying coins, and counts its number to the new balance when <see cref="OnFinishCurrencyAnimationSignal"/> says
/// they have landed. Its services come from the current scene's container when it is created.
/// </summary>
public sealed class PlinthorCurrencyView : PlinthorFlyingAnimationView
{
    /// <summary>The icon's scale at the top of each pulse.</summary>
    public const float PulseScale = 1.2f;

    /// <summary>Back-and-forth runs of one pulse.</summary>
    public const int PulseLoops = 4;

    /// <summary>The counter's colour while a spending counts down.</summary>
    public static readonly Color SpendColor = new(1f, 0f, 0f, 1f);

    /// <summary>The counter's colour while a gain counts up.</summary>
    public static readonly Color GainColor = new(0f, 1f, 0f, 1f);

    [NonSerialized] private SignalBus? _signalBus;
    [NonSerialized] private PlinthorInventoryDataController? _inventory;
    [NonSerialized] private Action<OnFinishCurrencyAnimationSignal>? _onFinish;
    [NonSerialized] private Action<int>? _showCount;
    [NonSerialized] private Action? _endCount;
    [NonSerialized] private Tweener<int>? _updateCurrencyTween;
    [NonSerialized] private Tweener<Vector3>? _pulse;
    [NonSerialized] private Color _defaultColor = Color.White;
    [NonSerialized] private int _shownValue;
    [NonSerialized] private int _finalValue;

    /// <summary>The counter; set in the template.</summary>
    public NumberText? CurrencyValueText { get; set; }

    /// <summary>The currency shown; set in the template.</summary>
    public string CurrencyId { get; set; } = PlinthorInventoryDataController.DefaultCurrency;

    /// <summary>Seconds the counter takes to reach a new balance; the icon pulses over the same time.</summary>
    public float AnimDuration { get; set; } = 1.5f;

    /// <summary>The currency's icon, where its coins land; set in the template.</summary>
    public SceneObject? CurrencyIcon { get; set; }

    /// <summary>Whether the icon's image shows the sprite the currency table names for this currency.</summary>
    public bool LoadIconFromTable { get; set; } = true;

    /// <summary>The currency shown (read access for lookups).</summary>
    public string CurrencyKey => CurrencyId;

    /// <summary>The counter's colour at rest, captured when the view is created (white until then).</summary>
    public Color DefaultColor => _defaultColor;

    /// <summary>Whether the counter is counting now.</summary>
    public bool IsCounting => _updateCurrencyTween is { IsActive: true };

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        _signalBus = container.Resolve<SignalBus>();
        _inventory = container.Resolve<PlinthorInventoryDataController>();
        _onFinish = OnFinishCurrencyAnimation;
        _showCount = ShowCount;
        _endCount = EndCount;
        _signalBus.Subscribe(_onFinish);
        Show(_inventory.GetCurrencyValue(CurrencyId));
        if (CurrencyValueText is not null)
        {
            _defaultColor = CurrencyValueText.Color;
        }

        ResetView();
        if (LoadIconFromTable && CurrencyIcon?.GetComponent<Image>() is { } icon)
        {
            LoadIcon(container, icon).Forget();
        }
    }

    protected override void OnDestroy()
    {
        if (_signalBus is not null && _onFinish is not null)
        {
            _signalBus.Unsubscribe(_onFinish);
        }
    }

    private void OnFinishCurrencyAnimation(OnFinishCurrencyAnimationSignal signal)
    {
        if (!string.Equals(signal.Id, CurrencyId, StringComparison.Ordinal))
        {
            return;
        }

        if (CurrencyIcon.IsAlive())
        {
            // A pulse still running ends at rest first, so pulses never stack above the icon's size.
            _pulse?.Kill();
            var icon = CurrencyIcon.Transform;
            icon.LocalScale = Vector3.One;
            _pulse = icon.DOScale(PulseScale, AnimDuration * 0.25f).SetLoops(PulseLoops, LoopType.Yoyo).SetUpdate(true);
        }

        _updateCurrencyTween?.Kill();
        if (CurrencyValueText is not null)
        {
            CurrencyValueText.Color = signal.Amount < 0 ? SpendColor : GainColor;
        }

        _finalValue = signal.FinalValue;
        Show((int)Math.Clamp((long)signal.FinalValue - signal.Amount, int.MinValue, int.MaxValue));
        _updateCurrencyTween = Tween.To(() => _shownValue, _showCount!, _finalValue, AnimDuration)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(_endCount!);
    }

    private void ShowCount(int value) => Show(value);

    private void EndCount()
    {
        _updateCurrencyTween = null;
        Show(_finalValue);
        ResetView();
    }

    private void Show(int value)
    {
        _shownValue = value;
        if (CurrencyValueText is not null)
        {
            CurrencyValueText.Value = value;
        }
    }

    private void ResetView()
    {
        if (CurrencyIcon.IsAlive())
        {
            CurrencyIcon.Transform.LocalScale = Vector3.One;
        }

        _updateCurrencyTween?.Kill();
        _updateCurrencyTween = null;
        if (CurrencyValueText is not null)
        {
            CurrencyValueText.Color = _defaultColor;
        }
    }

    private async Task LoadIcon(IDependencyContainer container, Image icon)
    {
        var key = container.Resolve<PlinthorCurrencyBlueprint>().GetDataById(CurrencyId).IconAddressable;
        var sprite = await container.Resolve<LoadImageHelper>().LoadLocalSprite(key);
        if (icon.IsAlive() && sprite is not null)
        {
            icon.Sprite = sprite;
        }
    }
}
