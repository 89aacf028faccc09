using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>The remove-ads offer: the product's price on the buy button, and a close button.</summary>
public sealed class PlinthorRemoveAdPopupView : BaseView
{
    /// <summary>The price label (the buy button's caption).</summary>
    public Text PriceText { get; set; } = null!;

    /// <summary>Buys the remove-ads product.</summary>
    public Button BtnRemoveAds { get; set; } = null!;

    /// <summary>Closes the popup.</summary>
    public Button BtnClose { get; set; } = null!;
}
