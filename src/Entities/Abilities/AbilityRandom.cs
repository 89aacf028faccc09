using System;

namespace Deepwave.Entities.Abilities;

/// <summary>
/// The random source of the ability pieces (the <see cref="TargetFilters.Random"/> filter). Until something sets
/// it, it follows the framework's shared source, <see cref="EnumerableExtension.Random"/>, so seeding that one seeds
/// the battle's picks too; the composition root may also set a source of its own here. Main thread only.
/// </summary>
public static class AbilityRandom
{
    private static System.Random? _source;

    /// <summary>The source random pieces draw from; setting none makes it follow the framework's shared source again.</summary>
    public static System.Random? Source
    {
        get => _source ?? EnumerableExtension.Random;
        set => _source = value;
    }

    /// <summary>The current source, never none.</summary>
    internal static System.Random Current => _source ?? EnumerableExtension.Random;
}
