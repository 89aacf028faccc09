namespace Deepwave.Metagame.Core.Notifications;

/// <summary>The prepared texts of one notification.</summary>
/// <param name="Title">The title.</param>
/// <param name="Body">The text under it.</param>
public sealed record NotificationContent(string Title, string Body);
