using System;
using Deepwave.Engine.Animation;
using EngineAnimation = Deepwave.Engine.Animation.Animation;

namespace Deepwave.Framework.Core.Timeline;

/// <summary>A track of <see cref="CustomAnimationClip"/>s starting named animations on a bound legacy
/// <see cref="EngineAnimation"/> component; its mixer does the work, once per clip entry.</summary>
public sealed class CustomAnimationTrack : CustomTrack
{
    /// <summary>Seconds a cross-fading clip blends over.</summary>
    public const float CrossFadeLength = 0.5f;

    /// <inheritdoc />
    protected override void Mix(in TrackContext context, ReadOnlySpan<bool> inside)
    {
        if (context.Binding is not EngineAnimation animation || animation.IsDestroyed)
        {
            return;
        }

        var clips = Clips;
        for (var i = 0; i < inside.Length; i++)
        {
            if (inside[i] && clips[i] is CustomAnimationClip clip)
            {
                animation.Enabled = true;
                Start(animation, clip);
            }
        }
    }

    private static void Start(EngineAnimation animation, CustomAnimationClip clip)
    {
        var states = animation.States;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];

            // Already playing: left alone, so the animation starts once per clip entry.
            if (!string.Equals(state.Name, clip.AnimationName, StringComparison.Ordinal) || state.IsPlaying)
            {
                continue;
            }

            state.Time = clip.StartTime;
            state.WrapMode = clip.WrapMode;
            if (clip.CrossFade)
            {
                animation.CrossFade(state.Name, CrossFadeLength);
            }
            else
            {
                animation.Play(state.Name);
            }

            state.Speed = clip.Speed;
        }
    }
}

/// <summary>Names the animation its track starts while the playhead is inside, and how it starts.</summary>
public sealed class CustomAnimationClip : TimelineClip
{
    /// <summary>Creates a clip of <paramref name="duration"/> seconds starting at <paramref name="start"/>.</summary>
    public CustomAnimationClip(double start, double duration) : base(start, duration)
    {
    }

    /// <summary>The animation state to start.</summary>
    public string AnimationName { get; init; } = string.Empty;

    /// <summary>Seconds into the animation it starts from.</summary>
    public float StartTime { get; init; }

    /// <summary>The wrap mode given to the animation.</summary>
    public WrapMode WrapMode { get; init; } = WrapMode.Once;

    /// <summary>Cross-fades over <see cref="CustomAnimationTrack.CrossFadeLength"/> instead of cutting.</summary>
    public bool CrossFade { get; init; }

    /// <summary>Playback speed given to the animation.</summary>
    public float Speed { get; init; } = 1f;
}
