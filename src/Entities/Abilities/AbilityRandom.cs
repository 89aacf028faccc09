using Deepwave.Framework.Core.DI;

namespace Deepwave.Entities.Abilities;

/// <summary>
/// The random source of the ability pieces (the <see cref="TargetFilters.Random"/> filter): a source a scope
/// published in <see cref="Slot"/>, else the framework's shared source, <see cref="EnumerableExtension.Random"/>, so
/// seeding the root scope's source seeds the battle's picks too. Main thread only.
/// </summary>
public static class AbilityRandom
{
    /// <summary>The slot a scope publishes a source of the abilities' own in, for as long as it lives.</summary>
    public static FacadeSlot<System.Random> Slot { get; } = new();

    /// <summary>The source random pieces draw from.</summary>
    public static System.Random Source => Slot.Current ?? EnumerableExtension.Random;
}
