using System.Threading.Tasks;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Presenters;

namespace Deepwave.Framework.ScreenFlow.Notification;

/// <summary>
/// The stock notice popup: a title, a text and either one closing button or confirm and cancel. Its buttons are hooked
/// once, when the view is ready, and each tap plays one click, closes the popup and then runs the model's action.
/// </summary>
[PopupInfo(ViewKey, isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class NotificationPopupPresenter : BasePopupPresenter<NotificationPopupUIView, NotificationPopupModel>
{
    /// <summary>The asset key of the popup's view template.</summary>
    public const string ViewKey = "UIPopupNotice";

    /// <summary>The click sound every button plays.</summary>
    public const string ClickSound = "button_click";

    private readonly IAudioService _audioManager;

    /// <summary>Created by the screen manager through the current scene's container.</summary>
    public NotificationPopupPresenter(SignalBus signalBus, ILogService logService, IAudioService audioManager)
        : base(signalBus, logService)
    {
        _audioManager = audioManager;
    }

    /// <inheritdoc />
    public override Task BindData(NotificationPopupModel popupModel)
    {
        View.TxtTitle.Value = popupModel.Title;
        View.TxtContent.Value = popupModel.Content;
        View.NoticeObj.SetActive(popupModel.Type == NotificationType.Option);
        View.CloseObj.SetActive(popupModel.Type == NotificationType.Close);
        return Task.CompletedTask;
    }

    /// <summary>The cancel button and the popup's own close: one click, the close, then the close actions.</summary>
    public override void CloseView()
    {
        // A tap that lands while the popup is already closing must not click or run the actions again.
        if (ScreenStatus == ScreenStatus.Closed)
        {
            return;
        }

        _audioManager.PlaySound(ClickSound);
        base.CloseView();
        Model?.CloseAction?.Invoke();
        Model?.CancelAction?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        // Hooked once for the presenter's life, so each tap runs its handler once however often the popup opens.
        View.BtnOk.OnClick.AddListener(OkAction);
        View.BtnOkNotice.OnClick.AddListener(OkNoticeAction);
        View.BtnCancel.OnClick.AddListener(CloseView);
    }

    private void OkAction() => CloseThen(Model?.OkAction);

    private void OkNoticeAction() => CloseThen(Model?.OkNoticeAction);

    private void CloseThen(System.Action? action)
    {
        if (ScreenStatus == ScreenStatus.Closed)
        {
            return;
        }

        CloseView();
        action?.Invoke();
    }
}
