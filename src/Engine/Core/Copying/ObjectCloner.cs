using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine;

/// <summary>
/// Instantiate: copies a scene object hierarchy (or an asset object) member by member.
/// <para>What is copied, per field of a component type (fields of the engine's base classes are handled by them):</para>
/// <list type="bullet">
/// <item>strings and plain structs: by value; structs holding references: field by field by these rules;</item>
/// <item>scene objects and components inside the copied hierarchy: remapped to their copies; outside it: shared;</item>
/// <item>other engine objects and <see cref="IAsset"/>s: shared;</item>
/// <item>arrays, List, Dictionary and HashSet: new collections whose elements follow these rules;</item>
/// <item>[Serializable] classes of our own: copied deeply by the same rules (cycles kept); other classes: shared;</item>
/// <item>delegates and [NonSerialized] fields: not copied (the copy keeps what its constructor set).</item>
/// </list>
/// </summary>
internal static class ObjectCloner
{
    private static readonly Stack<CloneContext> ContextPool = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
        where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException(CloneErrors.DestroyedOriginal, nameof(original));
        }

        EngineHost.Current.ThrowIfNotMainThread();
        var sourceRoot = original switch
        {
            SceneObject sceneObject => sceneObject,
            Component component => component.SceneObject,
            _ => null,
        };
        var context = Rent();
        try
        {
            if (sourceRoot is null)
            {
                return (T)context.CopyAsset(original);
            }

            parent?.SceneObject.ThrowIfDestroyed();
            var copyRoot = context.CopyTree(sourceRoot);
            context.CopyMembers();
            Place(sourceRoot, copyRoot, parent, worldPositionStays, position, rotation);
            var result = (T)context.Map(original)!;

            // Awake and OnEnable run only now, when every copied member and reference is in place.
            copyRoot.RefreshActiveInHierarchy();
            return result;
        }
        finally
        {
            Return(context);
        }
    }

    private static void Place(SceneObject source, SceneObject copy, Transform? parent, bool worldPositionStays,
        Vector3? position, Quaternion? rotation)
    {
        var scenes = EngineHost.Current.Scenes;
        var transform = copy.Transform;
        var sourceTransform = source.Transform;
        if (parent is null)
        {
            scenes.AddRoot(copy, scenes.CreationScene);
            if (sourceTransform.Parent is not null)
            {
                // A copy of a child made into a root keeps where the child was in the world.
                transform.LocalScale = sourceTransform.LossyScale;
                transform.SetLocalPositionAndRotation(sourceTransform.Position, sourceTransform.Rotation);
            }
        }
        else
        {
            parent.AttachChildForCopy(transform);
            copy.SetSceneRecursive(parent.SceneObject.Scene);
            if (worldPositionStays)
            {
                transform.SetPositionAndRotation(sourceTransform.Position, sourceTransform.Rotation);
            }
        }

        if (position.HasValue)
        {
            transform.SetPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
        }
    }

    private static CloneContext Rent() => ContextPool.Count > 0 ? ContextPool.Pop() : new CloneContext();

    private static void Return(CloneContext context)
    {
        context.Clear();
        ContextPool.Push(context);
    }
}

internal static class CloneErrors
{
    public const string DestroyedOriginal = "The object to instantiate has been destroyed.";
}
