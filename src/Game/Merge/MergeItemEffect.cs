using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Pooling;

namespace Deepwave.Game.Merge;

/// <summary>The short merge effect over a target slot: two copies of the item slide together with sparkles.</summary>
public sealed class MergeItemEffect : Behaviour
{
    /// <summary>The animator trigger that slides the holders together.</summary>
    public const string MergeHash = "Merge";

    /// <summary>Seconds until the holders meet and the target pops back.</summary>
    public const float MoveInDuration = 0.3f;

    /// <summary>Seconds the effect goes on after the holders meet.</summary>
    public const float MoveOutDuration = 0.7f;

    /// <summary>The holder of the first item copy.</summary>
    public Transform itemA = null!;

    /// <summary>The holder of the second item copy.</summary>
    public Transform itemB = null!;

    /// <summary>The sparkles.</summary>
    public ParticleSystem? ps;

    /// <summary>The animator with the trigger <see cref="MergeHash"/>.</summary>
    public Animator? anim;

    /// <summary>
    /// Shows the two items, starts the slide and the sparkles, calls <paramref name="onScaleAction"/> when the
    /// holders meet and clears the holders at the end. A missing asset leaves its holder empty.
    /// </summary>
    public async Task PlayVfx(ObjectPoolManager objectPoolManager, string? itemAssetA, string? itemAssetB, Action? onScaleAction)
    {
        ArgumentNullException.ThrowIfNull(objectPoolManager);
        ResetCached(objectPoolManager);
        var spawnA = SpawnObject(objectPoolManager, itemAssetA, itemA);
        var spawnB = SpawnObject(objectPoolManager, itemAssetB, itemB);
        await Task.WhenAll(spawnA, spawnB);
        anim?.SetTrigger(MergeHash);
        ps?.Play();
        await Frame.Delay(MoveInDuration);
        onScaleAction?.Invoke();
        await Frame.Delay(MoveOutDuration);
        ResetCached(objectPoolManager);
    }

    /// <summary>Spawns <paramref name="asset"/> under <paramref name="container"/> at its origin, unturned, at scale one.</summary>
    public static async Task SpawnObject(ObjectPoolManager objectPoolManager, string? asset, Transform container)
    {
        ArgumentNullException.ThrowIfNull(objectPoolManager);
        if (string.IsNullOrEmpty(asset))
        {
            return;
        }

        if (await objectPoolManager.Spawn(asset, container) is not { } item)
        {
            return;
        }

        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        item.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        item.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Returns every item copy of both holders to its pool, last child first.</summary>
    public void ResetCached(ObjectPoolManager objectPoolManager)
    {
        ArgumentNullException.ThrowIfNull(objectPoolManager);
        Clear(objectPoolManager, itemA);
        Clear(objectPoolManager, itemB);
    }

    private static void Clear(ObjectPoolManager objectPoolManager, Transform holder)
    {
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i).SceneObject;
            if (objectPoolManager.GetPoolOfSpawned(child) is not null)
            {
                objectPoolManager.Recycle(child);
            }
        }
    }
}
