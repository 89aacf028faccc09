using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Deepwave.Engine;
using Deepwave.Entities.Pooling;

namespace Deepwave.Entities.Core;

/// <summary>
/// The wiring of every entity copy made by one pool manager, shared by all entity managers over that pool manager,
/// so a copy is wired exactly once whichever manager sees its creation, and any of them can spawn it.
/// </summary>
internal sealed class EntityRegistry
{
    private static readonly ConditionalWeakTable<IObjectPoolManager, EntityRegistry> ByPoolManager = new();
    private static readonly ConcurrentDictionary<Type, Type[]> TypesByPartType = new();

    /// <summary>Every wired copy with its parts in collection order (the root first).</summary>
    public readonly Dictionary<IEntity, IComponent[]> Entities = new(ReferenceEqualityComparer.Instance);

    /// <summary>The types each part is registered under: its own type, then its interfaces; never a base class.</summary>
    public readonly Dictionary<IComponent, Type[]> ComponentToTypes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The manager whose Load or Spawn is creating copies right now; it wires them.</summary>
    public EntityManager? Creator;

    public static EntityRegistry For(IObjectPoolManager poolManager) => ByPoolManager.GetValue(poolManager, static _ => new EntityRegistry());

    /// <summary>The part's runtime type followed by every interface it implements, directly or through its bases.</summary>
    public static Type[] TypesOf(IComponent part) => TypesByPartType.GetOrAdd(part.GetType(), static type =>
    {
        var interfaces = type.GetInterfaces();
        var types = new Type[interfaces.Length + 1];
        types[0] = type;
        interfaces.CopyTo(types, 1);
        return types;
    });

    /// <summary>Forgets every copy whose scene object is destroyed or about to be, with its parts.</summary>
    public void Sweep()
    {
        var snapshot = new KeyValuePair<IEntity, IComponent[]>[Entities.Count];
        ((ICollection<KeyValuePair<IEntity, IComponent[]>>)Entities).CopyTo(snapshot, 0);
        foreach (var (entity, parts) in snapshot)
        {
            var sceneObject = entity.SceneObject;
            if (sceneObject.IsAlive() && !sceneObject.IsDestroyRequested)
            {
                continue;
            }

            Entities.Remove(entity);
            foreach (var part in parts)
            {
                ComponentToTypes.Remove(part);
            }
        }
    }
}
