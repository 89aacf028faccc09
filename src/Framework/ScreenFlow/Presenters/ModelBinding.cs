using System;
using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Framework.ScreenFlow.Presenters;

/// <summary>The model step shared by the screen and popup model bases.</summary>
internal static class ModelBinding
{
    /// <summary>Binds <paramref name="model"/>, or warns and binds nothing when the presenter has none.</summary>
    public static Task BindAsync<TModel>(object presenter, ILogService logger, TModel? model, Func<TModel, Task> bind)
    {
        if (model is null)
        {
            logger.Warning(presenter.GetType().Name + ScreenFlowTexts.MissingModelSuffix);
            return Task.CompletedTask;
        }

        return bind(model);
    }
}
