using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;

namespace Deepwave.Game.Effects;

/// <summary>
/// Plays the screen-space particle effects by type, made from the packaged template "UIVfxSystem" under the root
/// scope's object. Its canvas maps world units to screen pixels, so a screen point is a world position here.
/// </summary>
public sealed class UIVfxSystem : Behaviour
{
    /// <summary>The asset key of the system's template.</summary>
    public const string AssetKey = "UIVfxSystem";

    /// <summary>The effects, set on the template; a bare system has one TouchFx entry without an image.</summary>
    public List<ParticleImageItem> items = new() { new ParticleImageItem { type = ParticleImageType.TouchFx } };

    // Filled on the first lookup of each type and never cleared, so later plays skip the list.
    [System.NonSerialized] private readonly Dictionary<ParticleImageType, UIParticleImage?> _cachedItems = new();

    // Types already warned about, so a missing entry is reported once rather than at every touch.
    [System.NonSerialized] private readonly HashSet<ParticleImageType> _warnedMissing = new();

    /// <summary>Plays the effect of <paramref name="type"/> with its rectangle placed at the world <paramref name="position"/>.</summary>
    public void Play(ParticleImageType type, Vector3 position)
    {
        if (Find(type) is { } image)
        {
            image.Transform.Position = position;
            PlayParticle(image);
        }
    }

    /// <summary>Plays the effect of <paramref name="type"/> where it stands.</summary>
    public void Play(ParticleImageType type)
    {
        if (Find(type) is { } image)
        {
            PlayParticle(image);
        }
    }

    /// <summary>Plays the effect of <paramref name="type"/> with its particles showing <paramref name="sprite"/>.</summary>
    public void Play(ParticleImageType type, Sprite sprite)
    {
        if (Find(type) is { } image)
        {
            if (image.ParticleSystem is { } system)
            {
                system.Sprite = sprite;
            }

            PlayParticle(image);
        }
    }

    /// <summary>The particle image of <paramref name="type"/>: the first entry of that type; null when there is none.</summary>
    public UIParticleImage? GetItem(ParticleImageType type)
    {
        if (_cachedItems.TryGetValue(type, out var cached))
        {
            return cached;
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].type == type && items[i].particleImage is { } image)
            {
                _cachedItems.TryAdd(type, image);
                return image;
            }
        }

        return null;
    }

    /// <summary>Activates the image's object and starts its particles from the beginning.</summary>
    public static void PlayParticle(UIParticleImage image)
    {
        System.ArgumentNullException.ThrowIfNull(image);
        image.SceneObject.SetActive(true);
        if (image.ParticleSystem is { } system)
        {
            // Stopped and cleared first, so a burst still showing starts again instead of ignoring the call.
            system.Stop(clear: true);
            system.Play();
        }
    }

    private UIParticleImage? Find(ParticleImageType type)
    {
        var image = GetItem(type);
        if (image.IsAlive())
        {
            return image;
        }

        if (_warnedMissing.Add(type))
        {
            Debug.LogWarning($"{AssetKey} has no effect for {type}; it plays nothing.");
        }

        return null;
    }
}
