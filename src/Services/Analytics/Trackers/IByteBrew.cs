using System.Collections.Generic;

namespace Deepwave.Services.Analytics.Trackers;

/// <summary>The calls the ByteBrew tracker makes of ByteBrew.</summary>
public interface IByteBrew
{
    /// <summary>Starts ByteBrew.</summary>
    void InitializeByteBrew();

    /// <summary>Sends an event without parameters.</summary>
    void NewCustomEvent(string name);

    /// <summary>Sends an event with text parameters.</summary>
    void NewCustomEvent(string name, IReadOnlyDictionary<string, string?> parameters);

    /// <summary>Sets a text user attribute.</summary>
    void SetCustomUserDataAttribute(string key, string value);

    /// <summary>Sets an integer user attribute.</summary>
    void SetCustomUserDataAttribute(string key, int value);

    /// <summary>Sets a double user attribute.</summary>
    void SetCustomUserDataAttribute(string key, double value);

    /// <summary>Sets a boolean user attribute.</summary>
    void SetCustomUserDataAttribute(string key, bool value);
}

/// <summary>The ByteBrew component that lives on the "ByteBrew" scene object.</summary>
public sealed class ByteBrewComponent : Deepwave.Engine.Behaviour
{
}
