using System;
using Deepwave.Engine;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Metagame.Core.DeepLinks;

/// <summary>Publishes every link the application was opened with as <see cref="OnDeepLinkActiveSignal"/>, for a game to act on.</summary>
public sealed class DeepLinkService : IInitializable, IDisposable
{
    /// <summary>The start of the log line of each link.</summary>
    public const string ActivatedText = "vqlog OnDeepLinkActivated: ";

    private readonly SignalBus _signalBus;
    private bool _subscribed;

    /// <summary>A service firing on <paramref name="signalBus"/>.</summary>
    public DeepLinkService(SignalBus signalBus) => _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));

    /// <summary>Listens for links from now on, then handles the link the application was launched with, if any.</summary>
    public void Initialize()
    {
        Application.DeepLinkActivated += OnDeepLinkActivated;
        _subscribed = true;
        if (!string.IsNullOrEmpty(Application.AbsoluteUrl))
        {
            OnDeepLinkActivated(Application.AbsoluteUrl);
        }
    }

    /// <summary>Stops listening when the application's root scope ends.</summary>
    public void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            Application.DeepLinkActivated -= OnDeepLinkActivated;
        }
    }

    /// <summary>The link as it may be logged: without its query and fragment (which may carry tokens) and without user information.</summary>
    public static string ToLoggedUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        }

        var end = url.IndexOfAny(['?', '#']);
        return end < 0 ? url : url[..end];
    }

    private void OnDeepLinkActivated(string url)
    {
        _signalBus.Fire(new OnDeepLinkActiveSignal(url));
        Debug.Log(ActivatedText + ToLoggedUrl(url));
    }
}
