using System;
using System.Collections.Concurrent;
using System.Reflection;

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
}

/// <summary>Detects overridden callbacks once per behaviour type, so dispatch never reflects per frame.</summary>
internal static class BehaviourCallbacksCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    private static readonly (string Name, BehaviourCallbacks Flag)[] Methods =
    [
        ("Awake", BehaviourCallbacks.Awake),
        ("OnEnable", BehaviourCallbacks.OnEnable),
        ("Start", BehaviourCallbacks.Start),
        ("Update", BehaviourCallbacks.Update),
        ("LateUpdate", BehaviourCallbacks.LateUpdate),
        ("FixedUpdate", BehaviourCallbacks.FixedUpdate),
        ("OnDisable", BehaviourCallbacks.OnDisable),
        ("OnDestroy", BehaviourCallbacks.OnDestroy),
    ];

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Detect);

    private static BehaviourCallbacks Detect(Type type)
    {
        var result = BehaviourCallbacks.None;
        foreach (var (name, flag) in Methods)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                && method.DeclaringType != typeof(Behaviour))
            {
                result |= flag;
            }
        }

        return result;
    }
}
