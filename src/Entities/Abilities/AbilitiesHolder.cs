using System;
using System.Collections.Generic;
using Deepwave.Entities.Core;
using Deepwave.Entities.DI;

namespace Deepwave.Entities.Abilities;

/// <summary>The part that lists an entity's ability assets; each spawn works on fresh copies of them.</summary>
public sealed class AbilitiesHolder : Component<AbilitiesHolderController>
{
    /// <summary>The ability template assets, set on the template object.</summary>
    public Ability[] Abilities { get; set; } = [];

    /// <summary>The copies made by the last spawn, in the order of <see cref="Abilities"/>.</summary>
    public IReadOnlyList<Ability> AbilitiesCaches => Controller?.AbilitiesCaches ?? Array.Empty<Ability>();
}

/// <summary>Copies the holder's abilities on every spawn and starts their ticks; destroys the copies on recycle.</summary>
public sealed class AbilitiesHolderController : ComponentController<AbilitiesHolder>
{
    private readonly IDependencyContainer _container;

    /// <summary>Created by the entity manager's container.</summary>
    public AbilitiesHolderController(IDependencyContainer container)
    {
        _container = container;
    }

    /// <summary>The copies made by the last spawn; empty before the first.</summary>
    public Ability[] AbilitiesCaches { get; private set; } = [];

    /// <inheritdoc />
    public override void OnSpawn()
    {
        var templates = Component.Abilities;
        var copies = new Ability[templates.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            copies[i] = (templates[i] ?? throw new InvalidOperationException(HolderErrors.NoneAbility(Component.Name, i))).Copy();
        }

        AbilitiesCaches = copies;
        var token = Component.GetCancellationTokenOnDisable();
        foreach (var copy in copies)
        {
            copy.Init(Component.Entity, _container, token);
        }
    }

    /// <inheritdoc />
    public override void OnRecycle()
    {
        foreach (var copy in AbilitiesCaches)
        {
            copy.Destroy();
        }
    }
}

internal static class HolderErrors
{
    public static string NoneAbility(string holderName, int index) => "The abilities holder of " + holderName + " has no ability at index " + index;
}
