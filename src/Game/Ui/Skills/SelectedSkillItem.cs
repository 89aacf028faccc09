using System;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.ScreenFlow.Adapters;
using Deepwave.Game.Data;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.Game.Ui.Skills;

/// <summary>One skill card: the skill's id and what a take of it calls.</summary>
public sealed class SelectedSkillItemModel
{
    /// <summary>A skill table id.</summary>
    public string Id { get; set; } = null!;

    /// <summary>Called with <see cref="Id"/> when the card is taken.</summary>
    public Action<string> OnClick { get; set; } = null!;
}

/// <summary>The view of a skill card; its buy and second buttons forward to <see cref="OnBuy"/> and <see cref="OnAds"/>.</summary>
public class SelectedSkillItemView : TViewMono
{
    /// <summary>The part of the card that is animated.</summary>
    public RectTransform container = null!;

    /// <summary>The paying button.</summary>
    public Button buyBtn = null!;

    /// <summary>The second button, shown when the coins are short.</summary>
    public Button adsBtn = null!;

    /// <summary>The skill's icon.</summary>
    public Image skillImage = null!;

    /// <summary>The skill's text.</summary>
    public Text description = null!;

    /// <summary>The buy button's caption.</summary>
    public Text textBuy = null!;

    /// <summary>Called by a tap on the buy button.</summary>
    public Action? OnBuy { get; set; }

    /// <summary>Called by a tap on the second button.</summary>
    public Action? OnAds { get; set; }

    /// <summary>Wires the buttons once, when the view object is created.</summary>
    public void Wire()
    {
        buyBtn.OnClick.AddListener(() => OnBuy?.Invoke());
        adsBtn.OnClick.AddListener(() => OnAds?.Invoke());
    }

    /// <inheritdoc />
    protected override void Awake() => Wire();
}

/// <summary>Binds one skill card, pays for it and animates it on unscaled time.</summary>
public class SelectedSkillItemPresenter : BaseUIItemPresenter<SelectedSkillItemView, SelectedSkillItemModel>
{
    /// <summary>The buy caption, with the price or <see cref="Free"/>.</summary>
    public const string BuyFormat = "Buy {0}";

    /// <summary>The price word of a free skill.</summary>
    public const string Free = "Free";

    /// <summary>The caption colour while the coins are short.</summary>
    public static readonly Color ShortColor = new(0f, 0f, 0f, 1f);

    /// <summary>The caption colour while the coins suffice.</summary>
    public static readonly Color AffordColor = new(1f, 1f, 1f, 1f);

    private const float FlyDistance = 500f;
    private const float FlySeconds = 0.2f;

    private readonly PlinthorInventoryDataController _inventoryDataController;
    private readonly BattleAbilityBlueprint _battleAbilityBlueprint;
    private readonly ObjectPoolManager _objectPoolManager;
    private CanvasGroup? _canvasGroup;

    /// <summary>Creates the presenter.</summary>
    public SelectedSkillItemPresenter(IGameAssets gameAssets, PlinthorInventoryDataController inventoryDataController,
        BattleAbilityBlueprint battleAbilityBlueprint, ObjectPoolManager objectPoolManager)
        : base(gameAssets)
    {
        _inventoryDataController = inventoryDataController ?? throw new ArgumentNullException(nameof(inventoryDataController));
        _battleAbilityBlueprint = battleAbilityBlueprint ?? throw new ArgumentNullException(nameof(battleAbilityBlueprint));
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
    }

    /// <summary>The bound card.</summary>
    public SelectedSkillItemModel Model { get; private set; } = null!;

    private CanvasGroup Group => _canvasGroup ??= View.container.SceneObject.GetComponent<CanvasGroup>() ?? View.container.SceneObject.AddComponent<CanvasGroup>();

    /// <inheritdoc />
    public override void BindData(SelectedSkillItemModel model)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        Group.Alpha = 0f;
        var row = _battleAbilityBlueprint.GetDataById(model.Id);

        // A missing sprite leaves the card without an icon; the loader logs the key.
        View.skillImage.Sprite = GameAssets.ForceLoadAsset<Sprite>(row.Assets);
        View.skillImage.SceneObject.SetActive(View.skillImage.Sprite is not null);
        View.description.Value = row.Description;

        var isShort = IsShort(row);
        View.adsBtn.SceneObject.SetActive(isShort);
        View.buyBtn.SceneObject.SetActive(!isShort);
        View.textBuy.Color = isShort ? ShortColor : AffordColor;
        View.textBuy.Value = string.Format(CultureInfo.InvariantCulture, BuyFormat,
            row.Price == 0 ? Free : row.Price.ToString(CultureInfo.InvariantCulture));
        View.OnAds = () => Model.OnClick(Model.Id);
        View.OnBuy = () => Buy(row).Forget();
    }

    /// <summary>Flies the card in from above while it fades in.</summary>
    public Task OnShow()
    {
        var rect = View.container;
        var home = rect.AnchoredPosition;
        rect.AnchoredPosition = home + new Vector2(0f, FlyDistance);
        return Task.WhenAll(
            rect.DOAnchorPos(home, FlySeconds).SetEase(Ease.OutCirc).SetUpdate(true).AsTask(),
            Group.DOFade(1f, FlySeconds).SetUpdate(true).AsTask());
    }

    /// <summary>Flies the card up while it fades out.</summary>
    public Task OnHide()
    {
        var rect = View.container;
        return Task.WhenAll(
            rect.DOAnchorPos(rect.AnchoredPosition + new Vector2(0f, FlyDistance), FlySeconds).SetEase(Ease.InCirc).SetUpdate(true).AsTask(),
            Group.DOFade(0f, FlySeconds).SetUpdate(true).AsTask());
    }

    /// <summary>Shrinks the taken card a little and lifts it.</summary>
    public Task OnSelect()
    {
        var rect = View.container;
        return Task.WhenAll(
            rect.DOScale(0.8f, 0.5f).SetEase(Ease.OutCirc).SetUpdate(true).AsTask(),
            rect.DOAnchorPos(rect.AnchoredPosition + new Vector2(0f, 100f), 0.5f).SetEase(Ease.OutCirc).SetUpdate(true).AsTask());
    }

    /// <summary>Shows a re-rolled card at once with a small shake.</summary>
    public Task OnRefresh()
    {
        Group.Alpha = 1f;
        View.container.DOShakeScale(0.2f, new Vector3(0.01f, 0.01f, 0f), 10, 90f, true).SetEase(Ease.InOutBack).SetUpdate(true);
        return Task.CompletedTask;
    }

    /// <summary>Locks or unlocks both buttons.</summary>
    public void SetInteractable(bool interactable)
    {
        View.buyBtn.Interactable = interactable;
        View.adsBtn.Interactable = interactable;
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        base.Dispose();
        View.OnBuy = null;
        View.OnAds = null;
        SetInteractable(true);
        View.container.AnchoredPosition = Vector2.Zero;
        View.container.LocalScale = Vector3.One;
        _objectPoolManager.Recycle(View.SceneObject);
    }

    private bool IsShort(BattleAbilityRecord row) => row.Price > 0 && _inventoryDataController.GetCurrencyValue() < row.Price;

    // The balance is checked at the tap, not only when the card was drawn, and the skill is granted only once paid.
    private async Task Buy(BattleAbilityRecord row)
    {
        if (IsShort(row))
        {
            return;
        }

        if (await _inventoryDataController.AddCurrency(-row.Price))
        {
            Model.OnClick(Model.Id);
        }
    }
}
