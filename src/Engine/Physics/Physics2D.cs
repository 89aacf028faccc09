using System.Numerics;

namespace Deepwave.Engine.Physics;

/// <summary>The current engine's 2D physics settings and queries. Queries allocate nothing.</summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>World gravity in units per second squared (default 0, -9.81).</summary>
    public static Vector2 Gravity
    {
        get => PhysicsWorld2D.Current.World.Gravity.ToNumerics();
        set => PhysicsWorld2D.Current.World.Gravity = value.ToAether();
    }

    /// <summary>Whether queries report trigger colliders (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld2D.Current.QueriesHitTriggers;
        set => PhysicsWorld2D.Current.QueriesHitTriggers = value;
    }

    /// <summary>Makes colliders on the two layers pass through each other (or collide again with <paramref name="ignore"/> false).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => PhysicsWorld2D.Current.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>Whether colliders on the two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => PhysicsWorld2D.Current.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>
    /// Fills <paramref name="results"/> with colliders whose shapes overlap the box (turned by <paramref name="angle"/>
    /// degrees) and returns how many, at most the buffer's length.
    /// </summary>
    public static int OverlapBox(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = AllLayers)
        => PhysicsWorld2D.Current.OverlapBox(point, size, angle, results, layerMask);

    /// <summary>A collider containing the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
        => PhysicsWorld2D.Current.OverlapPoint(point, layerMask);

    /// <summary>The nearest collider along the ray within <paramref name="distance"/>; colliders containing the origin are not hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
        => PhysicsWorld2D.Current.Raycast(origin, direction, distance, layerMask);
}
