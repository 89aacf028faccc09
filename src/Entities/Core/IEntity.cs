namespace Deepwave.Entities.Core;

/// <summary>The root part of an entity; the manager spawns, queries and recycles entities by it.</summary>
public interface IEntity : IComponent
{
}

/// <summary>An entity root that takes spawn parameters of type <typeparamref name="TParams"/>.</summary>
public interface IEntityWithParams<in TParams> : IEntity
{
    /// <summary>Set by the manager on every spawn, before any spawn hook.</summary>
    TParams Params { set; }
}
