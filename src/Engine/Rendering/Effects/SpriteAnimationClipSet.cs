using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Rendering.Effects;

/// <summary>
/// A named set of clips that a <see cref="SpriteAnimator"/> switches to as a whole (the stand-in for a skeleton's
/// data): one character or item look with all its animations. Shared by reference, like other assets.
/// </summary>
public sealed class SpriteAnimationClipSet : IAsset
{
    private readonly SpriteAnimationClip[] _clips;

    /// <summary>A set called <paramref name="name"/> holding <paramref name="clips"/> in order; clip names must differ.</summary>
    public SpriteAnimationClipSet(string name, params SpriteAnimationClip[] clips)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(clips);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            ArgumentNullException.ThrowIfNull(clip, nameof(clips));
            if (!names.Add(clip.Name))
            {
                throw new ArgumentException($"The clip set '{name}' has two clips called '{clip.Name}'.", nameof(clips));
            }
        }

        Name = name;
        _clips = (SpriteAnimationClip[])clips.Clone();
    }

    public string Name { get; }

    /// <summary>The clips in their authored order.</summary>
    public IReadOnlyList<SpriteAnimationClip> Clips => _clips;

    /// <summary>The name of the first clip, or null for an empty set.</summary>
    public string? FirstClipName => _clips.Length > 0 ? _clips[0].Name : null;
}
