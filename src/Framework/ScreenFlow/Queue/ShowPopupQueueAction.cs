using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.ScreenFlow.Presenters;

namespace Deepwave.Framework.ScreenFlow.Queue;

/// <summary>Opens a popup with its model and completes when the popup is no longer open.</summary>
public class ShowPopupQueueAction<TPresenter, TModel> : BaseQueueAction
    where TPresenter : class, IScreenPresenter<TModel>
    where TModel : class
{
    private readonly IScreenManager _screenManager;

    /// <summary>Creates the action for <paramref name="location"/>.</summary>
    public ShowPopupQueueAction(IScreenManager screenManager, string actionId, string location)
        : base(actionId, location)
    {
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
    }

    public override void Action()
    {
        base.Action();
        ShowAndWait().Forget();
    }

    private async Task ShowAndWait()
    {
        try
        {
            var presenter = await _screenManager.OpenScreen<TPresenter, TModel>(state as TModel);
            if (presenter is not null)
            {
                await Frame.WaitUntil(() => presenter.ScreenStatus != ScreenStatus.Opened);
            }
        }
        catch (Exception exception)
        {
            // A popup that fails must not hold its queue (and everything depending on it) forever.
            Debug.LogError(QueueTexts.PopupFailed(actionId, exception));
            Debug.LogException(exception);
        }

        Complete();
    }
}
