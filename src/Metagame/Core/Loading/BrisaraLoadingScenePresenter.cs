using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Loading;

/// <summary>
/// The loading screen with the publisher SDK's start-up as one more progress step; the scene change does not wait
/// for it. The game's loading presenter derives from this one.
/// </summary>
[ScreenInfo(PlinthorLoadingScreenView.ViewKey)]
public class BrisaraLoadingScenePresenter : PlinthorLoadingScreenPresenter
{
    /// <summary>Created by the loading scene's scope.</summary>
    public BrisaraLoadingScenePresenter(SignalBus signalBus, ILogService logger, PlinthorAdServiceWrapper adService,
        PlinthorAdServiceWrapper adServiceWrapper, BlueprintReaderManager blueprintReaderManager,
        UserDataManager userDataManager, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, IAnalyticServices analyticServices)
        : base(signalBus, logger, adService, adServiceWrapper, blueprintReaderManager, userDataManager, gameAssets, objectPoolManager,
            analyticServices)
    {
    }

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        InitializePublisherSdk().Forget();
    }

    /// <summary>Starts the publisher SDK and tracks its readiness as one step of the bar.</summary>
    protected virtual Task InitializePublisherSdk()
    {
        var ready = new TaskCompletionSource();
        PublisherSdk.Initialize(() => ready.TrySetResult());
        return TrackProgress(ready.Task);
    }
}
