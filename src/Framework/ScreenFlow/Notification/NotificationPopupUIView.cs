using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.ScreenFlow.Notification;

/// <summary>The notification popup's view: a title, a text, and the button groups of both kinds.</summary>
public sealed class NotificationPopupUIView : BaseView
{
    /// <summary>The title label.</summary>
    public Text TxtTitle { get; set; } = null!;

    /// <summary>The body label.</summary>
    public Text TxtContent { get; set; } = null!;

    /// <summary>The closing button of a notice.</summary>
    public Button BtnOk { get; set; } = null!;

    /// <summary>The confirm button of a question.</summary>
    public Button BtnOkNotice { get; set; } = null!;

    /// <summary>The cancel button.</summary>
    public Button BtnCancel { get; set; } = null!;

    /// <summary>The group shown for <see cref="NotificationType.Option"/>.</summary>
    public SceneObject NoticeObj { get; set; } = null!;

    /// <summary>The group shown for <see cref="NotificationType.Close"/>.</summary>
    public SceneObject CloseObj { get; set; } = null!;
}
