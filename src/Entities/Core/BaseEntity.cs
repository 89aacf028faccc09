using System;

namespace Deepwave.Entities.Core;

/// <summary>Base of the entity roots; at most one per scene object.</summary>
public abstract class BaseEntity : Component, IEntity
{
    /// <summary>Sends this entity back through its manager.</summary>
    public void Recycle() => Manager.Recycle(this);
}

/// <summary>A plain entity root.</summary>
public class Entity : BaseEntity
{
}

/// <summary>An entity root that keeps its spawn parameters; the game's combatant, weapon and projectile roots derive from it.</summary>
public abstract class Entity<TParams> : BaseEntity, IEntityWithParams<TParams>
{
    /// <summary>The parameters of the last spawn; kept while the copy is recycled.</summary>
    [field: NonSerialized]
    public TParams Params { get; private set; } = default!;

    TParams IEntityWithParams<TParams>.Params
    {
        set => Params = value;
    }
}
