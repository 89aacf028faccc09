using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.ScreenFlow.Presenters;

/// <summary>A popup presenter opened with a model; it binds in <see cref="BindData(TModel)"/>.</summary>
public abstract class BasePopupPresenter<TView, TModel> : BasePopupPresenter<TView>, IScreenPresenter<TModel>
    where TView : class, IScreenView
{
    /// <summary>Creates the presenter; the container supplies the bus and the logger.</summary>
    protected BasePopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <summary>The model of the last opening that was given one.</summary>
    protected TModel? Model { get; private set; }

    /// <summary>Completes at once: a model presenter binds in <see cref="BindData(TModel)"/>.</summary>
    public override Task BindData() => Task.CompletedTask;

    /// <inheritdoc />
    public async Task OpenView(TModel? model)
    {
        if (model is not null)
        {
            Model = model;
        }

        await OpenViewAsync();
    }

    /// <inheritdoc />
    public override async Task OpenViewAsync()
    {
        await WaitForPendingClose();
        await ModelBinding.BindAsync(this, Logger, Model, BindData);
        await base.OpenViewAsync();
    }

    /// <summary>Fills the view from the model; runs at every opening that has a model.</summary>
    public abstract Task BindData(TModel popupModel);
}
