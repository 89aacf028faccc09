namespace Deepwave.Services.Analytics;

/// <summary>The one way analytics events leave the system: tracked events are published to the trackers with the changed user properties.</summary>
public interface IAnalyticServices
{
    /// <summary>The shared user properties.</summary>
    UserProperties UserProperties { get; }

    /// <summary>Sets the device and install properties, tracks <see cref="GameLaunched"/> and opens the start gate; later calls do nothing.</summary>
    void Start();

    /// <summary>Publishes <paramref name="trackedEvent"/>; before <see cref="Start"/> it is held and published after it, in call order.</summary>
    void Track(IEvent trackedEvent);
}
