using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Metagame.Features.Home;

/// <summary>The tap-to-play home screen; the daily-reward popup shows over it.</summary>
[ScreenInfo(ViewKey)]
public class PlinthorHomeTapToPlayScreenPresenter : PlinthorBaseScreenPresenter<PlinthorHomeTapToPlayScreenView>
{
    /// <summary>The asset key of the view template.</summary>
    public const string ViewKey = "PlinthorHomeTapToPlayScreenView";

    /// <summary>Created by the screen manager through the current scene's container.</summary>
    public PlinthorHomeTapToPlayScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}
