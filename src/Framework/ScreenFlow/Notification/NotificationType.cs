namespace Deepwave.Framework.ScreenFlow.Notification;

/// <summary>Which buttons the notification popup shows.</summary>
public enum NotificationType
{
    /// <summary>A notice with one closing button.</summary>
    Close = 0,

    /// <summary>A question with confirm and cancel.</summary>
    Option = 1,
}
