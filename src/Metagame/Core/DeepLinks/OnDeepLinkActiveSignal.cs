namespace Deepwave.Metagame.Core.DeepLinks;

/// <summary>The application was opened through a deep link.</summary>
public sealed class OnDeepLinkActiveSignal
{
    /// <summary>A signal for <paramref name="url"/>.</summary>
    public OnDeepLinkActiveSignal(string url) => Url = url;

    /// <summary>The link that opened the application.</summary>
    public string Url { get; set; }
}
