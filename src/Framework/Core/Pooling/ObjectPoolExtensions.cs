using System;
using Deepwave.Engine;

namespace Deepwave.Framework.Core.Pooling;

/// <summary>Pool operations on templates and copies, forwarded to <see cref="ObjectPoolManager.Instance"/>.</summary>
public static class ObjectPoolExtensions
{
    private static ObjectPoolManager Manager =>
        ObjectPoolManager.Instance ?? throw new InvalidOperationException("No ObjectPoolManager has been constructed.");

    /// <summary>See <see cref="ObjectPoolManager.CreatePool(SceneObject?, int, Transform?)"/>.</summary>
    public static ObjectPool? CreatePool(this SceneObject template, int initialPoolSize, Transform? root = null) =>
        Manager.CreatePool(template, initialPoolSize, root);

    /// <summary>A copy of <paramref name="template"/> at the origin under <paramref name="parent"/>.</summary>
    public static SceneObject? Spawn(this SceneObject template, Transform? parent) => Manager.Spawn(template, parent);

    /// <summary>A copy of <paramref name="template"/> at the origin under its pool.</summary>
    public static SceneObject? Spawn(this SceneObject template) => Manager.Spawn(template);

    /// <summary>Returns a copy to its pool.</summary>
    public static void Recycle(this SceneObject obj) => Manager.Recycle(obj);

    /// <summary>Returns the object of <paramref name="component"/> to its pool.</summary>
    public static void Recycle<T>(this T component) where T : Component => Manager.Recycle(component);

    /// <summary>See <see cref="ObjectPoolManager.CleanUpAll"/>.</summary>
    public static void CleaUpAll(this SceneObject template) => Manager.CleanUpAll(template);
}
