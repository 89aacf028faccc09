using System;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Core.DI;

/// <summary>
/// Publishes the root scope's random source and clock to the static facades that read them
/// (<see cref="EnumerableExtension.Random"/>, <see cref="TimeUtils.Clock"/>) from the scope's build until its end.
/// </summary>
public sealed class SharedSources : IDisposable
{
    private readonly IDisposable _random;
    private readonly IDisposable _clock;

    /// <summary>Publishes <paramref name="random"/> and <paramref name="clock"/>.</summary>
    public SharedSources(Random random, TimeProvider clock)
    {
        Random = random ?? throw new ArgumentNullException(nameof(random));
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _random = EnumerableExtension.RandomSource.Publish(random);
        _clock = TimeUtils.ClockSource.Publish(clock);
    }

    /// <summary>The scope's random source.</summary>
    public Random Random { get; }

    /// <summary>The scope's wall clock.</summary>
    public TimeProvider Clock { get; }

    /// <summary>Withdraws both from the facades.</summary>
    public void Dispose()
    {
        _clock.Dispose();
        _random.Dispose();
    }
}
