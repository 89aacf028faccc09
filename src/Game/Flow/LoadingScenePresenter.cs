using System.Threading.Tasks;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Loading;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Services.Analytics;

namespace Deepwave.Game.Flow;

/// <summary>The game's loading screen: the template's, with the game's preload.</summary>
[ScreenInfo(PlinthorLoadingScreenView.ViewKey)]
public sealed class LoadingScenePresenter : BrisaraLoadingScenePresenter
{
    /// <summary>Created by the loading scene's scope.</summary>
    public LoadingScenePresenter(SignalBus signalBus, ILogService logger, PlinthorAdServiceWrapper adService,
        PlinthorAdServiceWrapper adServiceWrapper, BlueprintReaderManager blueprintReaderManager,
        UserDataManager userDataManager, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, IAnalyticServices analyticServices)
        : base(signalBus, logger, adService, adServiceWrapper, blueprintReaderManager, userDataManager, gameAssets, objectPoolManager,
            analyticServices)
    {
    }

    /// <summary>Starts the game's pools and view preloads without waiting for them; none exist yet, so it completes at once.</summary>
    protected override Task Preload() => Task.CompletedTask;
}
