/*
 * Supplies a screen whose data binding completes at once and whose view is built in code instead
 * of loaded. Register places Build in the current asset catalog under ViewKey, the same key the
 * ScreenInfo attribute names, so a test calls it before opening the screen.
 */
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Game.Tests.Support;

/// <summary>A bare screen that stands in for the gameplay screen where a test opens the end screens for real.</summary>
[ScreenInfo(ViewKey)]
internal sealed class PlayScreenStandIn(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<BaseView>(signalBus, logger)
{
    public const string ViewKey = "PlayScreenStandInView";

    public override Task BindData() => Task.CompletedTask;

    public static void Register()
    {
        // The catalog outlives this call, so a repeated Register keeps the template already there.
        if (!AssetCatalog.Current.Contains(ViewKey))
        {
            AssetCatalog.Current.RegisterTemplate(ViewKey, Build);
        }
    }

    private static SceneObject Build()
    {
        var root = UIBuilder.ViewRoot(ViewKey);
        // Matches the 1080 by 1920 screen that ScreenStage.BuildCanvas sets.
        var content = UIBuilder.Child(root, "Content", Vector2.Zero, new Vector2(1080f, 1920f)).AddComponent<CanvasGroup>();
        ViewTimelines.AddScreenTransition(root, content);
        root.AddComponent<BaseView>();
        return root;
    }
}
