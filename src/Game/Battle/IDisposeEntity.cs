using System;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>An entity that runs a callback when it is recycled.</summary>
public interface IDisposeEntity
{
    /// <summary>Run with the entity when it is recycled; none runs nothing.</summary>
    Action<IEntity>? OnDispose { get; set; }
}
