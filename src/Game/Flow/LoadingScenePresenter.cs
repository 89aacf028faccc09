using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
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

    /// <summary>The pools made while loading, each with its number of pre-made copies, in the order they start.</summary>
    public static readonly (string Key, int Size)[] Pools =
    [
        ("MergeItemEffect", 5),
        ("MergeTileItemView", 10),
        ("ShovelItemView", 5),
        ("TileItemView", 60),
    ];

    /// <summary>The view templates loaded ahead for the main scene.</summary>
    public static readonly string[] PreloadedViews = ["HomeScreenView"];

    /// <summary>
    /// Starts the game's pools and view preloads, each a step of the bar, and completes at once: the loading does not
    /// wait for them. A key that cannot be loaded is logged by the asset loader, its step stays open and its end is
    /// a warning naming the key.
    /// </summary>
    protected override Task Preload()
    {
        foreach (var (key, size) in Pools)
        {
            Unawaited(CreateObjectPool(key, size), key).Forget();
        }

        Unawaited(PreloadAssets<SceneObject>(PreloadedViews), string.Join(", ", PreloadedViews)).Forget();
        return Task.CompletedTask;
    }

    /// <summary>The warning a preload of <paramref name="key"/> that could not finish leaves.</summary>
    public static string PreloadFailed(string key, string reason) => "[Loading] The preload of " + key + " did not finish: " + reason;

    // Nothing waits for these steps, so their failure is told here, with the key the bare failure lacks.
    private async Task Unawaited(Task step, string key)
    {
        try
        {
            await step;
        }
        catch (Exception error)
        {
            Logger.Warning(PreloadFailed(key, error.Message));
        }
    }
}
