using System.Threading.Tasks;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.ScreenFlow.Presenters;

/// <summary>
/// Base of every popup presenter: a popup leaves the presenter under it open and visible, announces itself with
/// <see cref="PopupShowedSignal"/> and <see cref="PopupHiddenSignal"/>, and starts its intro at the end of the frame.
/// </summary>
public abstract class BasePopupPresenter<TView> : BaseScreenPresenter<TView>
    where TView : class, IScreenView
{
    /// <summary>Creates the presenter; the container supplies the bus and the logger.</summary>
    protected BasePopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override void HideView()
    {
        if (ScreenStatus == ScreenStatus.Hide)
        {
            return;
        }

        ScreenStatus = ScreenStatus.Hide;
        View.Hide();
        SignalBus.Fire(new PopupHiddenSignal { ScreenPresenter = this });
        Dispose();
    }

    private protected override async Task AfterShown()
    {
        SignalBus.Fire(new PopupShowedSignal { ScreenPresenter = this });
        // The intro starts once the rest of the frame's update work has run, in this frame when that stage is ahead.
        await Frame.Yield(PlayerLoopTiming.LastPostLateUpdate);
    }

    private protected override void FireClosed()
    {
        SignalBus.Fire(new PopupHiddenSignal { ScreenPresenter = this });
        base.FireClosed();
    }
}
