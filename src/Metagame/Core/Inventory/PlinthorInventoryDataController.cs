using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.FlyingAnimation;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Inventory;

/// <summary>
/// The one owner of the player's currencies and items. Every change of a balance goes through
/// <see cref="AddCurrency"/>, which refuses a balance below zero, keeps the cap and announces the change.
/// </summary>
public sealed class PlinthorInventoryDataController : IPlinthorControllerData, IInitializable, IDisposable
{
    /// <summary>The default currency.</summary>
    public const string DefaultCurrency = "Coin";

    /// <summary>The failure of a reward id that is neither a currency nor an item.</summary>
    public const string UnknownRewardError = "Need to implemented!!!";

    private readonly PlinthorInventoryData _inventoryData;
    private readonly PlinthorCurrencyBlueprint _currencyBlueprint;
    private readonly PlinthorShopBlueprint _shopBlueprint;
    private readonly PlinthorItemBlueprint _itemBlueprint;
    private readonly SignalBus _signalBus;
    private readonly PlinthorFlyingAnimationController _flyingAnimation;
    private readonly IScreenManager _screenManager;
    private readonly IAudioService _audioService;
    private readonly List<string> _staleIds = new();
    private readonly List<PlinthorCurrencyView> _views = new();
    private bool _tablesLoaded;
    private bool _subscribed;

    /// <summary>
    /// A controller over the inventory record and the currency, shop and item tables, flying coins through
    /// <paramref name="flyingAnimation"/> to the currency views under the screen manager's root canvas.
    /// </summary>
    public PlinthorInventoryDataController(PlinthorInventoryData inventoryData, PlinthorFlyingAnimationController flyingAnimation,
        PlinthorCurrencyBlueprint currencyBlueprint, PlinthorShopBlueprint shopBlueprint, PlinthorItemBlueprint itemBlueprint,
        SignalBus signalBus, IScreenManager screenManager, IAudioService audioService)
    {
        _flyingAnimation = flyingAnimation ?? throw new ArgumentNullException(nameof(flyingAnimation));
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));
        _inventoryData = inventoryData ?? throw new ArgumentNullException(nameof(inventoryData));
        _currencyBlueprint = currencyBlueprint ?? throw new ArgumentNullException(nameof(currencyBlueprint));
        _shopBlueprint = shopBlueprint ?? throw new ArgumentNullException(nameof(shopBlueprint));
        _itemBlueprint = itemBlueprint ?? throw new ArgumentNullException(nameof(itemBlueprint));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    /// <summary>Reconciles the items with the tables after every table load, and once more when the records are bound.</summary>
    public void Initialize()
    {
        _signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(OnBlueprintLoaded);
        _signalBus.Subscribe<UserDataLoadedSignal>(OnUserDataLoaded);
        _subscribed = true;
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _signalBus.Unsubscribe<LoadBlueprintDataSucceedSignal>(OnBlueprintLoaded);
        _signalBus.Unsubscribe<UserDataLoadedSignal>(OnUserDataLoaded);
    }

    /// <summary>The balance record of <paramref name="id"/>, created with the table's cap on first use; an id missing from the currency table fails.</summary>
    public PlinthorCurrencyData GetCurrencyData(string id = DefaultCurrency)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_inventoryData.IDToCurrencyData.TryGetValue(id, out var currency))
        {
            var row = _currencyBlueprint.GetDataById(id);
            currency = new PlinthorCurrencyData(id, 0, Math.Max(0, row.Max), 0);
            _inventoryData.IDToCurrencyData.Add(id, currency);
        }

        return currency;
    }

    /// <summary>The balance of <paramref name="id"/>.</summary>
    public int GetCurrencyValue(string id = DefaultCurrency) => GetCurrencyData(id).Value;

    /// <summary>
    /// Adds <paramref name="addingValue"/> (negative to spend) to <paramref name="id"/>: a balance below zero is refused
    /// with <see cref="OnNotEnoughCurrencySignal"/> and false; otherwise the balance is capped, the gain counted,
    /// <see cref="OnUpdateCurrencySignal"/> fired and true answered. Without a start point the change is shown at once
    /// (<see cref="OnFinishCurrencyAnimationSignal"/>); with one, coins fly from it to the first active currency view of
    /// <paramref name="id"/> on screen (after <paramref name="claimSoundKey"/>, when given) and the finishing signal
    /// fires as the first arrives, or at once should that view go away mid-flight. With a start point and no such
    /// view the call ends without the finishing signal. The balance is changed before the first await.
    /// </summary>
    public Task<bool> AddCurrency(int addingValue, string id = DefaultCurrency, RectTransform? startAnimationRect = null,
        string? claimSoundKey = null, int minAnimAmount = 6, int maxAnimAmount = 10, float timeAnimAnim = 1.0f,
        float flyPunchPositionAnimFactor = 0.3f)
    {
        var currency = GetCurrencyData(id);
        var current = currency.Value;
        // Summed wide so a huge addition clamps at the cap instead of wrapping below zero.
        var target = (long)current + addingValue;
        if (target < 0)
        {
            _signalBus.Fire(new OnNotEnoughCurrencySignal(id));
            return Task.FromResult(false);
        }

        var final = SetCurrencyWithCap((int)Math.Min(target, int.MaxValue), id);
        var amount = final - current;
        if (amount > 0)
        {
            currency.TotalEarned = (int)Math.Min((long)currency.TotalEarned + amount, int.MaxValue);
        }

        _signalBus.Fire(new OnUpdateCurrencySignal(id, amount, final));
        if (startAnimationRect is null)
        {
            _signalBus.Fire(new OnFinishCurrencyAnimationSignal(id, amount, final));
            return Task.FromResult(true);
        }

        var view = FindCurrencyView(id);
        if (view is null)
        {
            return Task.FromResult(true);
        }

        if (!string.IsNullOrEmpty(claimSoundKey))
        {
            _audioService.PlaySound(claimSoundKey);
        }

        var flyingObject = _currencyBlueprint.GetDataById(id).FlyingObject;
        // The icon is the landing place; a view without one takes the coins itself.
        var landing = (view.CurrencyIcon.IsAlive() ? view.CurrencyIcon.Transform : view.TargetFlyingAnimation) as RectTransform;
        return FlyToView(id, amount, final, startAnimationRect, landing, minAnimAmount, maxAnimAmount, timeAnimAnim, flyingObject,
            flyPunchPositionAnimFactor);
    }

    private async Task<bool> FlyToView(string id, int amount, int final, RectTransform start, RectTransform? target, int minAmount,
        int maxAmount, float time, string flyingObject, float punchFactor)
    {
        await _flyingAnimation.PlayAnimation<PlinthorCurrencyView>(start, minAmount, maxAmount, time, target, flyingObject, punchFactor);
        _signalBus.Fire(new OnFinishCurrencyAnimationSignal(id, amount, final));
        return true;
    }

    private PlinthorCurrencyView? FindCurrencyView(string id)
    {
        var root = _screenManager.RootUICanvas;
        if (!root.IsAlive())
        {
            return null;
        }

        root.GetComponentsInChildren(_views);
        try
        {
            foreach (var view in _views)
            {
                if (string.Equals(view.CurrencyKey, id, StringComparison.Ordinal))
                {
                    return view;
                }
            }

            return null;
        }
        finally
        {
            _views.Clear();
        }
    }

    /// <summary>Stores <paramref name="value"/>, kept between 0 and the cap, as the balance of an existing record and answers it.</summary>
    public int SetCurrencyWithCap(int value, string id)
    {
        var currency = _inventoryData.IDToCurrencyData[id];
        currency.Value = Math.Clamp(value, 0, Math.Max(0, currency.MaxValue));
        return currency.Value;
    }

    /// <summary>Grants a currency amount, or makes an item owned; an id of neither table fails.</summary>
    public Task AddGenericReward(string rewardKey, int rewardValue, RectTransform? startPosCurrency = null, string? claimSoundKey = null)
        => TryAddGenericReward(rewardKey, rewardValue, startPosCurrency, claimSoundKey);

    /// <summary>Whether <paramref name="rewardKey"/> is a currency or an item id, that is, a reward that can be granted.</summary>
    public bool IsRewardId(string rewardKey) => _currencyBlueprint.ContainsKey(rewardKey) || _itemBlueprint.ContainsKey(rewardKey);

    /// <summary>As <see cref="AddGenericReward"/>, answering whether the reward was applied instead of failing on a refusal.</summary>
    public async Task<bool> TryAddGenericReward(string rewardKey, int rewardValue, RectTransform? startPosCurrency = null, string? claimSoundKey = null)
    {
        ArgumentNullException.ThrowIfNull(rewardKey);
        if (_currencyBlueprint.ContainsKey(rewardKey))
        {
            return await AddCurrency(rewardValue, rewardKey, startPosCurrency, claimSoundKey, 6, 10, 1.0f, 0.3f);
        }

        if (_itemBlueprint.TryGetValue(rewardKey, out var itemRow))
        {
            if (!_inventoryData.IDToItemData.TryGetValue(rewardKey, out var item))
            {
                // Granted before the tables reconciled the items: the record is made here rather than the grant lost.
                _shopBlueprint.TryGetValue(rewardKey, out var shopRow);
                item = new PlinthorItemData(rewardKey, shopRow, itemRow, PlinthorItemData.Status.Owned);
                _inventoryData.IDToItemData.Add(rewardKey, item);
            }

            item.CurrentStatus = PlinthorItemData.Status.Owned;
            return true;
        }

        throw new InvalidOperationException(UnknownRewardError);
    }

    /// <summary>Whether an item record with <paramref name="id"/> exists.</summary>
    public bool HasItem(string id) => _inventoryData.IDToItemData.ContainsKey(id);

    /// <summary>The item record of <paramref name="id"/>, without creating one.</summary>
    public bool TryGetItemData(string id, out PlinthorItemData? item)
    {
        var found = _inventoryData.IDToItemData.TryGetValue(id, out var value);
        item = value;
        return found;
    }

    /// <summary>The item record of <paramref name="id"/> with its rows, created with <paramref name="defaultStatusWhenCreateNew"/> when absent.</summary>
    public PlinthorItemData GetItemData(string id, PlinthorItemData.Status defaultStatusWhenCreateNew = PlinthorItemData.Status.Locked)
    {
        var itemRow = _itemBlueprint.GetDataById(id);
        var shopRow = _shopBlueprint.GetDataById(id);
        if (!_inventoryData.IDToItemData.TryGetValue(id, out var item))
        {
            item = new PlinthorItemData(id, shopRow, itemRow, defaultStatusWhenCreateNew);
            _inventoryData.IDToItemData.Add(id, item);
        }

        item.ItemBlueprintRecord = itemRow;
        item.ShopBlueprintRecord = shopRow;
        return item;
    }

    /// <summary>The item record of <paramref name="id"/> with its status set to <paramref name="status"/>.</summary>
    public PlinthorItemData UpdateStatusItemData(string id, PlinthorItemData.Status status)
    {
        var item = GetItemData(id);
        item.CurrentStatus = status;
        return item;
    }

    /// <summary>Stores <paramref name="item"/> under its id, replacing a different record with that id.</summary>
    public void AddItemData(PlinthorItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _inventoryData.IDToItemData[item.Id] = item;
    }

    /// <summary>Makes <paramref name="item"/> owned and stored, and with <paramref name="isSelected"/> the chosen item of its category.</summary>
    public void SetOwnedItemData(PlinthorItemData item, bool isSelected = false)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.CurrentStatus = PlinthorItemData.Status.Owned;
        AddItemData(item);
        if (isSelected && item.ItemBlueprintRecord is { } row)
        {
            UpdateCurrentSelectedItem(row.Category, item.Id);
        }
    }

    /// <summary>The chosen item id of <paramref name="category"/>, or null.</summary>
    public string? GetCurrentItemSelected(string category)
        => _inventoryData.CategoryToChosenItem.TryGetValue(category, out var id) ? id : null;

    /// <summary>Sets the chosen item id of <paramref name="category"/>.</summary>
    public void UpdateCurrentSelectedItem(string category, string id) => _inventoryData.CategoryToChosenItem[category] = id;

    /// <summary>The default items of each category, by the category of their item rows; a category without defaults maps to an empty list.</summary>
    public Dictionary<string, List<PlinthorItemData>> GetDefaultItemWithCategory()
    {
        var result = new Dictionary<string, List<PlinthorItemData>>();
        foreach (var item in _inventoryData.IDToItemData.Values)
        {
            if (item.ItemBlueprintRecord is not { } row)
            {
                continue;
            }

            if (!result.TryGetValue(row.Category, out var list))
            {
                list = new List<PlinthorItemData>();
                result.Add(row.Category, list);
            }

            if (row.IsDefaultItem)
            {
                list.Add(item);
            }
        }

        return result;
    }

    private void OnBlueprintLoaded()
    {
        _tablesLoaded = true;
        ReconcileItems();
    }

    private void OnUserDataLoaded()
    {
        // The record pass replaced the maps the table load may already have reconciled.
        if (_tablesLoaded)
        {
            ReconcileItems();
        }
    }

    private void ReconcileItems()
    {
        var items = _inventoryData.IDToItemData;
        _staleIds.Clear();
        foreach (var id in items.Keys)
        {
            if (!_itemBlueprint.ContainsKey(id))
            {
                _staleIds.Add(id);
            }
        }

        foreach (var id in _staleIds)
        {
            items.Remove(id);
        }

        foreach (var row in _itemBlueprint.Values)
        {
            _shopBlueprint.TryGetValue(row.Id, out var shopRow);
            if (items.TryGetValue(row.Id, out var item))
            {
                item.ItemBlueprintRecord = row;
                item.ShopBlueprintRecord = shopRow;
                continue;
            }

            var status = row.IsDefaultItem ? PlinthorItemData.Status.Owned
                : shopRow is not null ? PlinthorItemData.Status.Unlocked
                : PlinthorItemData.Status.Locked;
            items.Add(row.Id, new PlinthorItemData(row.Id, shopRow, row, status));
        }

        foreach (var (category, defaults) in GetDefaultItemWithCategory())
        {
            var chosen = GetCurrentItemSelected(category);
            if ((chosen is null || !_itemBlueprint.ContainsKey(chosen)) && defaults.Count > 0)
            {
                UpdateCurrentSelectedItem(category, defaults[0].Id);
            }
        }
    }
}
