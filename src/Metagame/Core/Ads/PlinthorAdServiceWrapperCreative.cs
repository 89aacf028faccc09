using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Levels;
using Deepwave.Metagame.Core.Session;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>The ad rules for recording builds: no banners, interstitials answered as done, rewards free. Not registered by the template.</summary>
public sealed class PlinthorAdServiceWrapperCreative : PlinthorAdServiceWrapper
{
    /// <summary>The same arguments as <see cref="PlinthorAdServiceWrapper"/>.</summary>
    public PlinthorAdServiceWrapperCreative(ILogService logService, AdServicesConfig adServicesConfig, SignalBus signalBus,
        IReadOnlyList<IAdServices> adServices, IReadOnlyList<IMRECAdService> mrecAdServices, PlinthorAdsController adsController,
        PlinthorGameSessionDataController gameSessionDataController, IReadOnlyList<IAOAAdService> aoaAdServices,
        ToastController toastController, PlinthorLevelDataController levelDataController, ThirdPartiesConfig thirdPartiesConfig,
        IScreenManager screenManager, ICollapsibleBannerAd collapsibleBannerAd, IReadOnlyList<AdServiceOrder> adServiceOrders)
        : base(logService, adServicesConfig, signalBus, adServices, mrecAdServices, adsController, gameSessionDataController, aoaAdServices,
            toastController, levelDataController, thirdPartiesConfig, screenManager, collapsibleBannerAd, adServiceOrders)
    {
    }

    /// <summary>Shows nothing.</summary>
    public override void ShowBannerAd(int width = 320, int height = 50, bool forceShowMediation = false)
    {
    }

    /// <summary>Hides nothing.</summary>
    public override void HideBannerAd()
    {
    }

    /// <summary>Answers the caller as if the ad was shown, and reports that none was started.</summary>
    public override bool ShowInterstitialAd(string place, Action<bool>? onShowInterstitialFinished, bool force = false)
    {
        onShowInterstitialFinished?.Invoke(true);
        return false;
    }

    /// <summary>Pays at once.</summary>
    public override void ShowRewardedAd(string place, Action onComplete, Action? onFail = null)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        onComplete();
    }

    /// <summary>Always ready.</summary>
    public override bool IsRewardedAdReady(string place) => true;
}
