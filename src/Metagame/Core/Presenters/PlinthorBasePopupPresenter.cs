using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Core.Presenters;

/// <summary>The template's popup base: when the view is ready, its active buttons play the click sound and send "button_click".</summary>
public abstract class PlinthorBasePopupPresenter<TView> : BasePopupPresenter<TView>
    where TView : class, IScreenView
{
    /// <summary>Creates the presenter and makes sure the click hook exists.</summary>
    protected PlinthorBasePopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
        PlinthorBaseScreenUtils.Init();
    }

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        PlinthorBaseScreenUtils.HookView(View);
    }
}

/// <summary>The template's popup base with a model: the same button hook as <see cref="PlinthorBasePopupPresenter{TView}"/>.</summary>
public abstract class PlinthorBasePopupPresenter<TView, TModel> : BasePopupPresenter<TView, TModel>
    where TView : class, IScreenView
{
    /// <summary>Creates the presenter and makes sure the click hook exists.</summary>
    protected PlinthorBasePopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
        PlinthorBaseScreenUtils.Init();
    }

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        PlinthorBaseScreenUtils.HookView(View);
    }
}
