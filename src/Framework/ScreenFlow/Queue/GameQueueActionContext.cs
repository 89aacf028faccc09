using System;

namespace Deepwave.Framework.ScreenFlow.Queue;

/// <summary>The entry point for queueing popups on a screen.</summary>
public sealed class GameQueueActionContext
{
    private readonly GameQueueActionServices _gameQueueActionServices;
    private readonly IScreenManager _screenManager;

    /// <summary>Creates the context over the queue and the screen manager.</summary>
    public GameQueueActionContext(GameQueueActionServices gameQueueActionServices, IScreenManager screenManager)
    {
        _gameQueueActionServices = gameQueueActionServices ?? throw new ArgumentNullException(nameof(gameQueueActionServices));
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
    }

    /// <summary>
    /// Queues the opening of <typeparamref name="TPresenter"/> with <paramref name="model"/> under
    /// <paramref name="actionId"/> (default "ShowScreen_" + the presenter's class name) at
    /// <paramref name="location"/> (default the current screen, or the empty text when none is current).
    /// </summary>
    public IGameQueueAction AddScreenToQueueAction<TPresenter, TModel>(TModel? model, string actionId = "", string location = "")
        where TPresenter : class, Presenters.IScreenPresenter<TModel>
        where TModel : class
    {
        if (string.IsNullOrEmpty(actionId))
        {
            actionId = QueueTexts.ShowScreenPrefix + typeof(TPresenter).Name;
        }

        if (string.IsNullOrEmpty(location))
        {
            location = _screenManager.CurrentActiveScreen.CurrentValue?.ScreenId ?? string.Empty;
        }

        var action = new ShowPopupQueueAction<TPresenter, TModel>(_screenManager, actionId, location);
        action.SetState(model);
        _gameQueueActionServices.Append(action);
        return action;
    }
}
