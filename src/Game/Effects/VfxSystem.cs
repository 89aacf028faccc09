using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Game.Effects;

/// <summary>
/// Plays particle effects in the world, by kind (from the systems of the <see cref="VfxSystemView"/>) or by asset key:
/// each play puts a pooled copy at a world position, optionally rescales it and gives it a texture, plays it and
/// returns it to its pool after its lifetime of scaled time. One per application, in the root scope.
/// </summary>
public sealed class VfxSystem
{
    private readonly ObjectPoolManager _objectPoolManager;
    private readonly VfxSystemView _view;

    // Each copy draws with a material of its own, made from its template's, so a texture given to one copy reaches
    // neither the template nor the other copies. Weak keys: copies destroyed with their pools take their entry along.
    private readonly ConditionalWeakTable<ParticleSystem, Material> _ownMaterials = new();

    // The kinds' materials as the template made them, before an in-place play gave a system a material of its own.
    private readonly Dictionary<ParticleSystem, Material?> _templateMaterials = new(ReferenceEqualityComparer.Instance);

    /// <summary>Creates the system over the pools and the view of the kinds' particle systems.</summary>
    public VfxSystem(ObjectPoolManager objectPoolManager, SignalBus signalBus, VfxSystemView vfxSystemView)
    {
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
        SignalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _view = vfxSystemView ?? throw new ArgumentNullException(nameof(vfxSystemView));
        foreach (var item in _view.vfxItemWorlds)
        {
            if (item.vfx.IsAlive())
            {
                _templateMaterials.TryAdd(item.vfx, item.vfx.Material);
            }
        }
    }

    /// <summary>The signal bus, kept for effects that answer signals.</summary>
    public SignalBus SignalBus { get; }

    /// <summary>
    /// Plays a copy of <paramref name="vfxType"/>'s effect at <paramref name="pos"/> and returns it after
    /// <paramref name="lifeTime"/> seconds of scaled time (the effect's duration when none); a kind without an
    /// effect plays nothing. Not awaited: the copy's whole life runs on the frame loop.
    /// </summary>
    public void PlayVfxWithSpawn(VfxType vfxType, Vector3 pos, Vector3? scale = null, Texture2D? texture = null, float? lifeTime = null)
    {
        var template = FindVfx(vfxType);
        if (template is null)
        {
            return;
        }

        var copyObject = _objectPoolManager.Spawn(template.SceneObject, pos, template.Transform.Rotation);
        var copy = copyObject?.GetComponent<ParticleSystem>();
        if (copy is null)
        {
            return;
        }

        OwnMaterial(copy, _templateMaterials.GetValueOrDefault(template, template.Material));
        PlayThenRecycle(copyObject!, copy, pos, scale, texture, lifeTime).Forget();
    }

    /// <summary>
    /// Plays a copy of the effect template of asset key <paramref name="vfxName"/> at <paramref name="pos"/> turned by
    /// <paramref name="quaternion"/>, returned like a kind's; a key that cannot be loaded is logged by the asset
    /// loader and plays nothing.
    /// </summary>
    public void PlayVfxWithSpawn(string vfxName, Vector3 pos, Quaternion quaternion, Vector3? scale = null, Texture2D? texture = null, float? lifeTime = null)
        => SpawnByKey(vfxName, pos, quaternion, scale, texture, lifeTime).Forget();

    /// <summary>
    /// Plays <paramref name="vfxType"/>'s own particle system in place, with no copy and no timed return: a second
    /// call moves and restarts the same system.
    /// </summary>
    public void PlayWorldVfx(VfxType vfxType, Vector3 pos, Vector3? scale = null, Texture2D? texture = null)
    {
        var vfx = FindVfx(vfxType);
        if (vfx is not null)
        {
            InternalPlayWorldVfx(pos, scale, texture, vfx);
        }
    }

    /// <summary>Stops every kind's particle system, then clears each of them.</summary>
    public void ResetAllParticles()
    {
        var items = _view.vfxItemWorlds;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].vfx.IsAlive())
            {
                ForEachSystem(items[i].vfx!, static system => system.Stop());
            }
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].vfx.IsAlive())
            {
                ForEachSystem(items[i].vfx!, static system => system.Clear());
            }
        }
    }

    /// <summary>
    /// The common step of every play: places <paramref name="vfx"/> at <paramref name="pos"/>, sets its local scale when
    /// given, gives its own material <paramref name="texture"/> when given and not destroyed (later plays without one
    /// keep it), and restarts it with the particle systems directly under it.
    /// </summary>
    public void InternalPlayWorldVfx(Vector3 pos, Vector3? scale, Texture2D? texture, ParticleSystem vfx)
    {
        ArgumentNullException.ThrowIfNull(vfx);
        vfx.Transform.Position = pos;
        if (scale is { } localScale)
        {
            vfx.Transform.LocalScale = localScale;
        }

        if (texture is { IsDestroyed: false })
        {
            var source = _templateMaterials.TryGetValue(vfx, out var templateMaterial) ? templateMaterial : vfx.Material;
            OwnMaterial(vfx, source).MainTexture = texture;
        }

        ForEachSystem(vfx, static system =>
        {
            // Stopped first, so a system still playing starts its cycle again rather than ignoring the call.
            system.Stop();
            system.Play();
        });
    }

    private ParticleSystem? FindVfx(VfxType vfxType)
    {
        var items = _view.vfxItemWorlds;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].vfxType == vfxType)
            {
                return items[i].vfx.IsAlive() ? items[i].vfx : null;
            }
        }

        return null;
    }

    private async Task SpawnByKey(string vfxName, Vector3 pos, Quaternion quaternion, Vector3? scale, Texture2D? texture, float? lifeTime)
    {
        var copyObject = await _objectPoolManager.Spawn(vfxName, pos, quaternion);
        if (copyObject is null)
        {
            return;
        }

        var copy = copyObject.GetComponentInChildren<ParticleSystem>(true);
        if (copy is null)
        {
            Recycle(copyObject);
            return;
        }

        OwnMaterial(copy, copy.Material);
        // The system may sit below the template's root; the root is what goes back to the pool.
        await PlayThenRecycle(copyObject, copy, pos, scale, texture, lifeTime);
    }

    private async Task PlayThenRecycle(SceneObject copyObject, ParticleSystem copy, Vector3 pos, Vector3? scale, Texture2D? texture, float? lifeTime)
    {
        try
        {
            InternalPlayWorldVfx(pos, scale, texture, copy);
            var seconds = lifeTime is { } given && float.IsFinite(given) && given >= 0f ? given : copy.Duration;
            await Frame.Delay(seconds, DelayType.Scaled);
        }
        finally
        {
            if (copy.IsAlive())
            {
                // A copy taken back mid-play would otherwise show its old particles, and ignore its next play.
                ForEachSystem(copy, static system => system.Stop(clear: true));
            }

            Recycle(copyObject);
        }
    }

    private void Recycle(SceneObject copyObject)
    {
        // A copy whose pool ended with its scene, or that someone already returned, is not ours to return.
        if (_objectPoolManager.GetPoolOfSpawned(copyObject) is not null)
        {
            _objectPoolManager.Recycle(copyObject);
        }
    }

    private Material OwnMaterial(ParticleSystem system, Material? source)
    {
        if (_ownMaterials.TryGetValue(system, out var own) && ReferenceEquals(system.Material, own))
        {
            return own;
        }

        own = source is null ? new Material(system.Name) : new Material(source);
        system.Material = own;
        _ownMaterials.AddOrUpdate(system, own);
        return own;
    }

    // The system and the particle systems directly under it (an effect's secondary layers: sparks, a flash, dust).
    private static void ForEachSystem(ParticleSystem system, Action<ParticleSystem> action)
    {
        action(system);
        var transform = system.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject.GetComponent<ParticleSystem>();
            if (child is not null)
            {
                action(child);
            }
        }
    }
}
