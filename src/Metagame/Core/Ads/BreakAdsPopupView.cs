using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>The short "ad break" notice shown half a second before an interstitial.</summary>
public sealed class BreakAdsPopupView : BaseView
{
    /// <summary>The heading.</summary>
    public Text TxtTitle { get; set; } = null!;

    /// <summary>The line under the heading.</summary>
    public Text TxtContent { get; set; } = null!;
}
