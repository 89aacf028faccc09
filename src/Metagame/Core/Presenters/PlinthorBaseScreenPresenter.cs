using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Core.Presenters;

/// <summary>The template's screen base: when the view is ready, its active buttons play the click sound and send "button_click".</summary>
public abstract class PlinthorBaseScreenPresenter<TView> : BaseScreenPresenter<TView>
    where TView : class, IScreenView
{
    /// <summary>Creates the presenter and makes sure the click hook exists.</summary>
    protected PlinthorBaseScreenPresenter(SignalBus signalBus, ILogService logger)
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

/// <summary>The template's screen base with a model: the same button hook as <see cref="PlinthorBaseScreenPresenter{TView}"/>.</summary>
public abstract class PlinthorBaseScreenPresenter<TView, TModel> : BaseScreenPresenter<TView, TModel>
    where TView : class, IScreenView
{
    /// <summary>Creates the presenter and makes sure the click hook exists.</summary>
    protected PlinthorBaseScreenPresenter(SignalBus signalBus, ILogService logger)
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
