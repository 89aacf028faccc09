using System;

namespace Deepwave.Framework.ScreenFlow.Notification;

/// <summary>What the notification popup shows and what its buttons run after closing it.</summary>
public sealed class NotificationPopupModel
{
    /// <summary>The title line.</summary>
    public string Title = string.Empty;

    /// <summary>The body text.</summary>
    public string Content = string.Empty;

    /// <summary>Which buttons show.</summary>
    public NotificationType Type = NotificationType.Close;

    /// <summary>Runs after the OK button closed the popup; given only when the model is created.</summary>
    public Action? OkAction { get; init; }

    /// <summary>Runs after the confirm button closed the popup.</summary>
    public Action? OkNoticeAction { get; set; }

    /// <summary>Runs whenever the popup closes itself; given only when the model is created.</summary>
    public Action? CancelAction { get; init; }

    /// <summary>Runs whenever the popup closes itself, before <see cref="CancelAction"/>; given only when the model is created.</summary>
    public Action? CloseAction { get; init; }
}
