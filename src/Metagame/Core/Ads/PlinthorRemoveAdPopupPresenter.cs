using System;
using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Presenters;
using Deepwave.Metagame.Core.Purchases;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>
/// The remove-ads popup: shows the product's store price (or <see cref="DefaultPrice"/>) and buys it; a completed
/// purchase removes ads through the ad wrapper, then closes the popup. A failed or cancelled one changes nothing.
/// </summary>
[PopupInfo(ViewKey, isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: false)]
public class PlinthorRemoveAdPopupPresenter : PlinthorBasePopupPresenter<PlinthorRemoveAdPopupView>
{
    /// <summary>The asset key of the popup's view template.</summary>
    public const string ViewKey = "PlinthorRemoveAdPopupView";

    /// <summary>The price shown when the store has none for the product.</summary>
    public const string DefaultPrice = "0.99$";

    private readonly PlinthorIapServices _iapServices;
    private readonly GameFeaturesSetting _gameFeaturesSetting;
    private readonly PlinthorAdServiceWrapper _adServiceWrapper;
    private readonly Action<string> _onPurchased;

    /// <summary>Created by the screen manager through the current scene's container.</summary>
    public PlinthorRemoveAdPopupPresenter(SignalBus signalBus, ILogService logger, PlinthorIapServices iapServices,
        GameFeaturesSetting gameFeaturesSetting, PlinthorAdServiceWrapper adServiceWrapper)
        : base(signalBus, logger)
    {
        _iapServices = iapServices ?? throw new ArgumentNullException(nameof(iapServices));
        _gameFeaturesSetting = gameFeaturesSetting ?? throw new ArgumentNullException(nameof(gameFeaturesSetting));
        _adServiceWrapper = adServiceWrapper ?? throw new ArgumentNullException(nameof(adServiceWrapper));
        _onPurchased = OnPurchased;
    }

    /// <summary>The remove-ads product id of the feature settings.</summary>
    public string ProductId => _gameFeaturesSetting.IAPConfig.removeAdsProductId;

    /// <inheritdoc />
    public override Task BindData()
    {
        View.PriceText.Value = _iapServices.GetPriceById(ProductId, DefaultPrice);
        return Task.CompletedTask;
    }

    /// <summary>Buys the product, the buy button being where any reward flight starts.</summary>
    public void OnRemoveAdsClicked() => _iapServices.BuyProduct(View.BtnRemoveAds.SceneObject, ProductId, _onPurchased);

    /// <summary>Closes the popup.</summary>
    public virtual void OnClickCloseButton() => CloseView();

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        View.BtnRemoveAds.OnClick.AddListener(OnRemoveAdsClicked);
        View.BtnClose.OnClick.AddListener(OnClickCloseButton);
    }

    // A pack that grants the remove-ads reward has removed ads already; the wrapper makes this second call a no-op.
    private void OnPurchased(string _)
    {
        _adServiceWrapper.RemoveAds();
        CloseView();
    }
}
