/*
 * Supplies the prefix of default popup action ids and the error lines for failed actions; callers
 * log the exception separately, so these lines carry only its message.
 */
using System;

namespace Deepwave.Framework.ScreenFlow.Queue;

/// <summary>The queue's own texts.</summary>
internal static class QueueTexts
{
    public const string ShowScreenPrefix = "ShowScreen_";

    public static string PopupFailed(string actionId, Exception exception) =>
        "[GameQueueAction] The action " + actionId + " failed and is completed: " + exception.Message;

    public static string ExecuteFailed(string actionId, Exception exception) =>
        "[GameQueueAction] The action " + actionId + " failed to start and is dropped: " + exception.Message;
}
