using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.UI;

/// <summary>The world colliders the pointer can hit, per engine.</summary>
public sealed class WorldPointerTargets
{
    private static readonly ConditionalWeakTable<EngineHost, WorldPointerTargets> All = new();
    private readonly List<ICollider2DHitTest> _colliders = new();

    /// <summary>The current engine's registry.</summary>
    public static WorldPointerTargets Current => All.GetValue(EngineHost.Current, static _ => new WorldPointerTargets());

    /// <summary>Registered colliders.</summary>
    public int Count => _colliders.Count;

    /// <summary>Adds a collider (call when it is enabled).</summary>
    public void Register(ICollider2DHitTest collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    /// <summary>Removes a collider (call when it is disabled or destroyed).</summary>
    public void Unregister(ICollider2DHitTest collider) => _colliders.Remove(collider);

    /// <summary>The topmost active collider containing <paramref name="worldPoint"/>, or null.</summary>
    public ICollider2DHitTest? HitTest(Vector2 worldPoint)
    {
        ICollider2DHitTest? best = null;
        var bestPriority = float.NegativeInfinity;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsHitTestActive || !collider.SceneObject.IsAlive() || !collider.OverlapPoint(worldPoint)) continue;
            // Later registrations win ties, like later siblings draw on top.
            if (collider.HitTestPriority >= bestPriority)
            {
                best = collider;
                bestPriority = collider.HitTestPriority;
            }
        }
        return best;
    }
}
