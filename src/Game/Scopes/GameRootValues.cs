using System;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;

namespace Deepwave.Game.Scopes;

/// <summary>What the application hands its root scope before the scope builds.</summary>
/// <param name="Store">The key-value store the player's records are kept in.</param>
/// <param name="Seed">The seed of the shared random source, so a run can be repeated.</param>
/// <param name="Clock">The wall clock; null means the running engine's.</param>
/// <param name="Platform">The platform's own services (the desktop's start-up, a test's fakes), registered after the game's.</param>
public sealed record GameRootValues(IKeyValueStore Store, int Seed, TimeProvider? Clock = null, Action<ContainerBuilder>? Platform = null);
