using System;
using System.Globalization;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Entities.Abilities;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.ScreenFlow.Adapters;

namespace Deepwave.Game.Battle.Hud;

/// <summary>The weapon of one HUD slot; none for an empty slot.</summary>
public sealed class CoolDownItemModel
{
    /// <summary>The weapon entity of the slot, or none.</summary>
    public ItemView? ItemView { get; set; }
}

/// <summary>A weapon slot of the battle HUD: the icon under an overlay that shows the cooldown still to run, and the seconds.</summary>
public class CoolDownItemView : TViewMono
{
    // Shown when the text is empty, so the first frame after a cast writes its seconds.
    private const int NoTenth = int.MinValue;

    /// <summary>The seconds left.</summary>
    public Text? secondsText;

    /// <summary>The overlay whose fill is the part of the cooldown still to run.</summary>
    public Image? cooldownOverlay;

    /// <summary>The weapon's icon.</summary>
    public Image? icon;

    /// <summary>The look of a slot with a weapon.</summary>
    public SceneObject? Object;

    /// <summary>The look of an empty slot.</summary>
    public SceneObject? EmptyObject;

    // A hundred seconds of tenths: longer cooldowns still show, only without the cache.
    private const int MaxCachedTenth = 999;

    [NonSerialized] private int _shownTenth = NoTenth;
    [NonSerialized] private string?[] _tenthTexts = [];
    [NonSerialized] private CultureInfo? _tenthCulture;

    /// <summary>The ability being shown, set by the presenter.</summary>
    public Ability? CooldownStat { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        var ability = CooldownStat;
        if (ability is null || ability.IsDestroyed)
        {
            return;
        }

        var full = ability.Cooldown;
        if (full <= 0f)
        {
            SetFill(0f);
            return;
        }

        var left = ability.CurrentCooldown;
        SetFill(left / full);
        if (secondsText is null)
        {
            return;
        }

        if (left <= 0f)
        {
            if (_shownTenth != NoTenth || secondsText.Value.Length > 0)
            {
                secondsText.Value = string.Empty;
                _shownTenth = NoTenth;
            }

            return;
        }

        // Only a change of the shown tenth writes a new string, so steady frames allocate nothing.
        var tenth = (int)MathF.Round(left * 10f, MidpointRounding.AwayFromZero);
        if (tenth != _shownTenth)
        {
            _shownTenth = tenth;
            secondsText.Value = TenthText(tenth);
        }
    }

    // Each tenth's text is made once per slot and culture, so a running cooldown stops making strings after its
    // first round; tenths beyond the cache (or below zero) are formatted each time.
    private string TenthText(int tenth)
    {
        var culture = CultureInfo.CurrentCulture;
        if (tenth < 0 || tenth > MaxCachedTenth)
        {
            return (tenth / 10f).ToString("0.0", culture);
        }

        if (!ReferenceEquals(culture, _tenthCulture))
        {
            _tenthCulture = culture;
            Array.Clear(_tenthTexts);
        }

        if (tenth >= _tenthTexts.Length)
        {
            Array.Resize(ref _tenthTexts, Math.Min(MaxCachedTenth + 1, Math.Max(tenth + 1, _tenthTexts.Length * 2)));
        }

        return _tenthTexts[tenth] ??= (tenth / 10f).ToString("0.0", culture);
    }

    private void SetFill(float fill)
    {
        if (cooldownOverlay is not null)
        {
            cooldownOverlay.FillAmount = fill;
        }
    }
}

/// <summary>Binds a weapon slot of the battle HUD.</summary>
public class CoolDownItemPresenter : BaseUIItemPresenter<CoolDownItemView, CoolDownItemModel>
{
    private readonly ObjectPoolManager _objectPoolManager;

    /// <summary>Creates the presenter.</summary>
    public CoolDownItemPresenter(IGameAssets gameAssets, ObjectPoolManager objectPoolManager)
        : base(gameAssets)
    {
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
    }

    /// <summary>The bound slot.</summary>
    public CoolDownItemModel Model { get; private set; } = null!;

    /// <inheritdoc />
    public override void BindData(CoolDownItemModel model)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        var weapon = model.ItemView;
        if (!weapon.IsAlive())
        {
            View.EmptyObject?.SetActive(true);
            View.Object?.SetActive(false);
            View.CooldownStat = null;
            return;
        }

        View.Object?.SetActive(true);
        View.EmptyObject?.SetActive(false);
        View.CooldownStat = weapon.GetComponentInChildren<AbilitiesHolder>().AbilitiesCaches[0];
        if (View.icon is not null)
        {
            View.icon.Sprite = GameAssets.ForceLoadAsset<Sprite>(weapon.Params.ItemRecord.SpriteAsset);
        }
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        base.Dispose();
        View.CooldownStat = null;
        _objectPoolManager.Recycle(View.SceneObject);
    }
}
