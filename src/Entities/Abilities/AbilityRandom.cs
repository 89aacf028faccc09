using System;

namespace Deepwave.Entities.Abilities;

/// <summary>The random source of the ability pieces; the composition sets it to the game's seeded source.</summary>
public static class AbilityRandom
{
    private static System.Random _source = System.Random.Shared;

    /// <summary>The source random pieces draw from (the shared unseeded one until set).</summary>
    public static System.Random Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }
}
