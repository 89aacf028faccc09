using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>The break-ads popup: everything it does is the registered <see cref="BreakAdsViewHelper"/>'s.</summary>
[PopupInfo(ViewKey, isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: true)]
public sealed class BreakAdsPopupPresenter : PlinthorBasePopupPresenter<BreakAdsPopupView>
{
    /// <summary>The asset key of the popup's view template.</summary>
    public const string ViewKey = "BreakAdsPopupView";

    private readonly BreakAdsViewHelper _helper;

    /// <summary>Created by the screen manager through the current scene's container.</summary>
    public BreakAdsPopupPresenter(SignalBus signalBus, ILogService logger, BreakAdsViewHelper helper)
        : base(signalBus, logger)
    {
        _helper = helper;
    }

    /// <inheritdoc />
    public override Task BindData()
    {
        _helper.BindData();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        _helper.Dispose();
        base.Dispose();
    }

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        _helper.OnViewReady(View, this);
    }
}
