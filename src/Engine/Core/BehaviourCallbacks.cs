/*
 * Records as a bit set which Behaviour callbacks a concrete type overrides, so that dispatch can
 * test a flag instead of reflecting. Behaviour's constructor calls For with its runtime type; the
 * first request runs Detect over the Methods table, and later ones read the cached set.
 * Behaviour's Guard methods then skip a callback whose bit is missing.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;
using Deepwave.Engine.Physics;

namespace Deepwave.Engine;

/// <summary>Which frame callbacks a behaviour type overrides.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    LateUpdate = 1 << 4,
    FixedUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnCollisionEnter2D = 1 << 8,
    OnCollisionExit2D = 1 << 9,
    OnTriggerEnter2D = 1 << 10,
    OnTriggerExit2D = 1 << 11,
}

/// <summary>Detects overridden callbacks once per behaviour type, so dispatch never reflects per frame.</summary>
internal static class BehaviourCallbacksCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    /// <summary>
    /// Static initialisers run in textual order, so these two arrays must stay above Methods, which
    /// would otherwise capture null.
    /// </summary>
    private static readonly Type[] CollisionParameter = [typeof(Collision2D)];
    private static readonly Type[] ColliderParameter = [typeof(Collider2D)];

    private static readonly (string Name, BehaviourCallbacks Flag, Type[] Parameters)[] Methods =
    [
        ("Awake", BehaviourCallbacks.Awake, Type.EmptyTypes),
        ("OnEnable", BehaviourCallbacks.OnEnable, Type.EmptyTypes),
        ("Start", BehaviourCallbacks.Start, Type.EmptyTypes),
        ("Update", BehaviourCallbacks.Update, Type.EmptyTypes),
        ("LateUpdate", BehaviourCallbacks.LateUpdate, Type.EmptyTypes),
        ("FixedUpdate", BehaviourCallbacks.FixedUpdate, Type.EmptyTypes),
        ("OnDisable", BehaviourCallbacks.OnDisable, Type.EmptyTypes),
        ("OnDestroy", BehaviourCallbacks.OnDestroy, Type.EmptyTypes),
        ("OnCollisionEnter2D", BehaviourCallbacks.OnCollisionEnter2D, CollisionParameter),
        ("OnCollisionExit2D", BehaviourCallbacks.OnCollisionExit2D, CollisionParameter),
        ("OnTriggerEnter2D", BehaviourCallbacks.OnTriggerEnter2D, ColliderParameter),
        ("OnTriggerExit2D", BehaviourCallbacks.OnTriggerExit2D, ColliderParameter),
    ];

    /// <summary>
    /// Threads racing on a new type may both run Detect, which is harmless because it yields the
    /// same flags for the same type.
    /// </summary>
    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Detect);

    private static BehaviourCallbacks Detect(Type type)
    {
        var result = BehaviourCallbacks.None;
        foreach (var (name, flag, parameters) in Methods)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters);
            // Tracing back to Behaviour rejects a same-named method that merely hides the virtual
            // one; the second test rejects the inherited empty body. An override in an
            // intermediate base class still counts.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                && method.DeclaringType != typeof(Behaviour))
            {
                // Overriding Awake and Update gives 1 | 8 = 9.
                result |= flag;
            }
        }

        return result;
    }
}
