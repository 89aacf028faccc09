using System;

namespace Deepwave.Engine.UI;

/// <summary>Delivers pointer events to handler components.</summary>
public static class ExecuteEvents
{
    /// <summary>The nearest object from <paramref name="start"/> upward with an enabled <typeparamref name="T"/> handler.</summary>
    public static SceneObject? FindHandler<T>(SceneObject start) where T : class, IEventSystemHandler
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Sends the event to the nearest handler up from <paramref name="start"/>; returns the object that got it.</summary>
    public static SceneObject? Execute<T>(SceneObject start, PointerEventData data, Action<T, PointerEventData> send) where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        if (target is not null) ExecuteOnAll(target, data, send);
        return target;
    }

    /// <summary>Sends the event to the handlers on <paramref name="target"/> itself (when it is still alive).</summary>
    public static void ExecuteOn<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> send) where T : class, IEventSystemHandler
        => ExecuteOnAll(target, data, send);

    /// <summary>Sends the event to every enabled <typeparamref name="T"/> on <paramref name="target"/>, in component order.</summary>
    public static void ExecuteOnAll<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> send) where T : class, IEventSystemHandler
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler) continue;
            if (components[i] is Behaviour { Enabled: false }) continue;
            try
            {
                data.Reset();
                send(handler, data);
            }
            catch (Exception exception)
            {
                // One broken handler must not stop the frame's input.
                Debug.LogException(exception);
            }
        }
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy) return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i] is not Behaviour { Enabled: false }) return true;
        }
        return false;
    }
}
