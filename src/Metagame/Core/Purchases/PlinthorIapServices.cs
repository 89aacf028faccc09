using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Services.Purchases;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>
/// The template's side of in-app purchases: hands the store the shop-pack products after each table load, forwards
/// buying, restoring and prices, and turns a bought or restored pack into an owned pack and its rewards.
/// </summary>
public sealed class PlinthorIapServices : IInitializable, IDisposable
{
    /// <summary>The store environment the products are registered in.</summary>
    public const string Environment = "production";

    private readonly SignalBus _signalBus;
    private readonly ILogService _logService;
    private readonly PlinthorIAPOwnerPackControllerData _ownerPackController;
    private readonly PlinthorShopPackBlueprint _shopPackBlueprint;
    private readonly IIapServices _iapServices;
    private readonly PlinthorRewardHandler _rewardHandler;
    private bool _subscribed;

    /// <summary>A purchase service over the store, the shop-pack table and the owned-pack record.</summary>
    public PlinthorIapServices(SignalBus signalBus, ILogService logService, PlinthorIAPOwnerPackControllerData ownerPackController,
        PlinthorShopPackBlueprint shopPackBlueprint, IIapServices iapServices, PlinthorRewardHandler rewardHandler)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
        _ownerPackController = ownerPackController ?? throw new ArgumentNullException(nameof(ownerPackController));
        _shopPackBlueprint = shopPackBlueprint ?? throw new ArgumentNullException(nameof(shopPackBlueprint));
        _iapServices = iapServices ?? throw new ArgumentNullException(nameof(iapServices));
        _rewardHandler = rewardHandler ?? throw new ArgumentNullException(nameof(rewardHandler));
    }

    /// <summary>Listens for table loads and restored products.</summary>
    public void Initialize()
    {
        _signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(OnBlueprintLoaded);
        _signalBus.Subscribe<OnRestorePurchaseCompleteSignal>(OnHandleRestorePurchase);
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
        _signalBus.Unsubscribe<OnRestorePurchaseCompleteSignal>(OnHandleRestorePurchase);
    }

    /// <summary>
    /// Buys <paramref name="productId"/>: once the store completes it, the pack is granted, then
    /// <paramref name="onComplete"/> gets the store's text; a store failure, or a product the shop-pack table does not
    /// know, goes to <paramref name="onFail"/>. Flights start at <paramref name="source"/> when it is a UI object.
    /// </summary>
    public void BuyProduct(SceneObject? source, string productId, Action<string>? onComplete = null, Action<string>? onFail = null)
    {
        ArgumentNullException.ThrowIfNull(productId);
        _logService.Warning("BuyProduct " + productId);
        _iapServices.BuyProductID(productId, result =>
        {
            if (OnPurchaseComplete(productId, source, isRestore: false))
            {
                onComplete?.Invoke(result);
            }
            else
            {
                onFail?.Invoke(PurchaseTexts.UnknownProduct + productId);
            }
        }, onFail);
    }

    /// <summary>Asks the store to restore earlier purchases; each arrives as <see cref="OnRestorePurchaseCompleteSignal"/>.</summary>
    public void RestorePurchase(Action? onComplete = null) => _iapServices.RestorePurchases(onComplete);

    /// <summary>The store's price text of <paramref name="productId"/>, or <paramref name="defaultPrice"/> as the store decides.</summary>
    public string GetPriceById(string productId, string defaultPrice) => _iapServices.GetPriceById(productId, defaultPrice);

    private void OnBlueprintLoaded()
    {
        var products = new Dictionary<string, IAPModel>(StringComparer.Ordinal);
        foreach (var pack in _shopPackBlueprint.GetPack())
        {
            products[pack.Id] = new IAPModel { Id = pack.Id, ProductType = pack.ProductType };
        }

        _iapServices.InitIapServices(products, Environment);
    }

    private void OnHandleRestorePurchase(OnRestorePurchaseCompleteSignal signal) => OnPurchaseComplete(signal.ProductID, null, isRestore: true);

    /// <summary>Records and grants a bought or restored pack; false (logged) when the table does not know the product.</summary>
    private bool OnPurchaseComplete(string productId, SceneObject? source, bool isRestore)
    {
        // The store calls back from its own code: an unknown product is reported here, never thrown into the store.
        if (productId is null || !_shopPackBlueprint.TryGetValue(productId, out var pack))
        {
            _logService.Error(PurchaseTexts.UnknownProduct + productId);
            return false;
        }

        // What the player already owns is not granted twice: a restore brings back only packs this record lacks
        // (a new install), and a one-time pack bought again is the store's matter, not a second grant.
        if (_ownerPackController.IsOwned(productId) && (isRestore || pack.ProductType != ProductType.Consumable))
        {
            _logService.Log(PurchaseTexts.AlreadyOwned + productId);
            return true;
        }

        _ownerPackController.AddPack(productId);
        var rewards = new Dictionary<string, PlinthorRewardItemData>(StringComparer.Ordinal);
        if (pack.RewardIdToRewardDatas is { } rows)
        {
            foreach (var row in rows.Values)
            {
                rewards[row.RewardId] = new PlinthorRewardItemData(row.RewardValue, row.Repeat, row.AddressableFlyingItem);
            }
        }

        if (rewards.Count > 0)
        {
            _rewardHandler.AddRewardsWithPackId(productId, rewards, source);
        }

        return true;
    }
}

/// <summary>The purchase service's log texts.</summary>
internal static class PurchaseTexts
{
    public const string UnknownProduct = "Purchase of a product the shop-pack table does not know: ";
    public const string AlreadyOwned = "vqlog: Purchase of a pack already owned, nothing granted again: ";
}
