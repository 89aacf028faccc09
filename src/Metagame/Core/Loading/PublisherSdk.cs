using System;
using Deepwave.Engine.Hosting;

namespace Deepwave.Metagame.Core.Loading;

/// <summary>
/// The publisher SDK's start-up. The desktop has no publisher SDK, so the local stand-in is ready as soon as the
/// frame loop runs its posted work: the loading bar's step completes on the next frame, as a quick SDK would.
/// </summary>
public static class PublisherSdk
{
    /// <summary>Starts the SDK with no settings and calls <paramref name="onReady"/> on the main thread once it is ready.</summary>
    public static void Initialize(Action onReady)
    {
        ArgumentNullException.ThrowIfNull(onReady);
        EngineHost.Current.MainThreadContext.Post(static state => ((Action)state!)(), onReady);
    }
}
