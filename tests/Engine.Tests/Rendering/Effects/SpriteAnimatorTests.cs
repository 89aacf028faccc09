/*
 * Checks how the animator chooses clips, advances frames, moves the pose and colours its target.
 * The constructor builds a hero with a looping walk, a one-shot hit that leads back to walk, and a
 * procedural bob, joined by trigger and bool transitions. Tests set parameters or call Play, then
 * step the scene, because clips advance during steps. The first step of a clip shows frame 0, so
 * at 8 frames per second step n shows frame n - 1. Ended clips are collected by name in _ended.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;

namespace Deepwave.Engine.Tests.Rendering.Effects;

public sealed class SpriteAnimatorTests : IDisposable
{
    private readonly EffectsScene _scene = new();
    private readonly SpriteRenderer _renderer;
    private readonly SpriteAnimator _animator;
    /// <summary>
    /// Kept in a field so that tests can check for the very same sprite object on the renderer.
    /// </summary>
    private readonly Sprite[] _walk = Frames("walk", 4);
    private readonly List<string> _ended = new();

    public SpriteAnimatorTests()
    {
        var obj = new SceneObject("Hero");
        _renderer = obj.AddComponent<SpriteRenderer>();
        _animator = obj.AddComponent<SpriteAnimator>();
        // The Hit transition names no source clip, while the two Floating ones each apply from a
        // named clip.
        _animator
            .AddClip(new SpriteAnimationClip("walk") { Frames = _walk, FrameRate = 8f })
            .AddClip(new SpriteAnimationClip("hit") { Frames = Frames("hit", 2), FrameRate = 8f, Loop = false, Next = "walk" })
            .AddClip(new SpriteAnimationClip("bob") { Motion = ProceduralMotion.Bob, Amplitude = 0.5f, Period = 1f })
            .AddTriggerTransition(null, "Hit", "hit")
            .AddBoolTransition("walk", "Floating", true, "bob")
            .AddBoolTransition("bob", "Floating", false, "walk");
        _animator.DefaultClip = "walk";
        _animator.ClipEnded += _ended.Add;
    }

    public void Dispose() => _scene.Dispose();

    // 8 frames per second on 1/8 s frames: one sprite frame per engine frame, wrapping after four.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 0)]
    [InlineData(7, 2)]
    public void Frames_advance_at_the_frame_rate_and_loop(int steps, int frame)
    {
        _scene.Step(steps);

        Assert.Equal("walk", _animator.CurrentClip);
        Assert.Equal(frame, _animator.FrameIndex);
        Assert.Same(_walk[frame], _renderer.Sprite);
    }

    [Fact]
    public void A_trigger_plays_a_one_shot_that_raises_its_end_once_and_moves_on()
    {
        _scene.Step();
        _animator.SetTrigger("Hit");

        // The transition is taken during the step and uses up the trigger, which would otherwise
        // start hit again.
        _scene.Step();
        Assert.Equal("hit", _animator.CurrentClip);
        Assert.False(_animator.IsTriggerSet("Hit"));
        Assert.Empty(_ended);

        // Two frames at 8 per second last 0.25 s, so two more steps finish hit, raise its end and
        // enter walk through Next.
        _scene.Step(2);
        Assert.Equal(new[] { "hit" }, _ended);
        Assert.Equal("walk", _animator.CurrentClip);

        // A full round of walk wraps without raising an end, since it loops.
        _scene.Step(4);
        Assert.Single(_ended);
    }

    [Fact]
    public void A_one_shot_without_a_next_clip_holds_its_last_frame()
    {
        var last = Frames("pop", 3);
        _animator.AddClip(new SpriteAnimationClip("pop") { Frames = last, FrameRate = 8f, Loop = false });
        _animator.Play("pop");

        // Ten steps run well past the three frames, so an end raised on each held frame would show
        // up as extra entries.
        _scene.Step(10);

        Assert.Equal("pop", _animator.CurrentClip);
        Assert.Same(last[2], _renderer.Sprite);
        Assert.Equal(new[] { "pop" }, _ended);
    }

    [Fact]
    public void Bool_parameters_switch_to_a_procedural_clip_that_returns_the_pose()
    {
        _renderer.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        _scene.Step();

        _animator.SetBool("Floating", true);
        // Brings the bob about a quarter of the way through its 1 s period, away from its starting
        // point.
        _scene.Step(3);
        Assert.Equal("bob", _animator.CurrentClip);
        Assert.NotEqual(2f, _renderer.Transform.LocalPosition.Y);

        _animator.SetBool("Floating", false);
        _scene.Step();
        Assert.Equal("walk", _animator.CurrentClip);
        // The animator remembers the pose from before the bob and puts it back exactly, so
        // procedural offsets do not build up.
        Assert.Equal(new Vector3(1f, 2f, 0f), _renderer.Transform.LocalPosition);
    }

    [Fact]
    public void A_flash_sets_the_fill_phase_on_an_own_material_and_fades_it()
    {
        var shared = new Material("Shared");
        _renderer.Material = shared;
        _scene.Step();

        // Takes effect at once, without a step, and moves the renderer to a material of its own so
        // that other users of the shared one do not flash.
        _animator.Flash(0.25f);

        var material = _renderer.Material!;
        Assert.NotSame(shared, material);
        Assert.Equal(1f, material.GetFloat(Material.FillPhaseProperty));
        Assert.False(shared.HasFloat(Material.FillPhaseProperty));

        // A flash of 0.25 s lasts two frames, so the phase falls from 1 to 0.5 and then to 0.
        _scene.Step();
        Assert.Equal(0.5f, material.GetFloat(Material.FillPhaseProperty), 4);
        _scene.Step();
        Assert.Equal(0f, material.GetFloat(Material.FillPhaseProperty));
    }

    [Fact]
    public void Flashing_a_copy_leaves_the_original_and_its_material_alone()
    {
        _scene.Step();
        _animator.Flash(1f);
        // Copied in the middle of a flash, when the original already has its own material that the
        // copy must not go on using.
        var copy = Object.Instantiate(_animator.SceneObject).GetComponent<SpriteAnimator>()!;
        _scene.Step();
        Assert.NotSame(_renderer.Material, copy.GetComponent<SpriteRenderer>()!.Material);

        copy.Flash(1f);
        // Changes the two in opposite directions, so a material still in common would give both
        // the same phase.
        _animator.FillPhase = 0f;

        var copyRenderer = copy.GetComponent<SpriteRenderer>()!;
        Assert.NotSame(_renderer.Material, copyRenderer.Material);
        Assert.Equal(1f, copyRenderer.Material!.GetFloat(Material.FillPhaseProperty));
        Assert.Equal(0f, _renderer.Material!.GetFloat(Material.FillPhaseProperty));
        Assert.Equal("walk", copy.CurrentClip);
    }

    [Fact]
    public void Time_scale_zero_freezes_frames_and_the_flash()
    {
        _scene.Step();
        _animator.Flash(0.25f);
        Time.TimeScale = 0f;

        // At normal speed five more frames would bring walk round to frame 1 and end the flash.
        _scene.Step(5);

        Assert.Equal(0, _animator.FrameIndex);
        Assert.Equal(1f, _animator.FillPhase);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_tint_colours_the_renderer_and_an_unknown_clip_is_logged()
    {
        _animator.Tint = new Color(1f, 0.5f, 0.5f);
        // The tint reaches the renderer as soon as it is set, before any step.
        Assert.Equal(new Color(1f, 0.5f, 0.5f), _renderer.Color);

        using (var log = new CapturingLogSink())
        {
            _animator.Play("missing");
            Assert.Contains(log.Entries, e => e.Message.Contains("missing", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_clip_set_replaces_every_clip_transition_and_trigger_and_plays_nothing_until_asked()
    {
        _scene.Step();
        // Left pending on purpose, to show that replacing the clips drops triggers too.
        _animator.SetTrigger("Hit");
        var idle = Frames("idle", 2);
        var set = new SpriteAnimationClipSet("Miner", new SpriteAnimationClip("idle") { Frames = idle, FrameRate = 8f });

        _animator.SetClipSet(set);
        // DefaultClip was set to walk in the constructor, yet these steps start nothing: after a
        // new set, a clip has to be asked for.
        _scene.Step(3);

        Assert.Same(set, _animator.ClipSet);
        Assert.Null(_animator.CurrentClip);
        Assert.False(_animator.HasClip("walk"));
        Assert.False(_animator.IsTriggerSet("Hit"));

        _animator.Play("idle");
        _scene.Step(2);
        Assert.Same(idle[1], _renderer.Sprite);
    }

    /// <summary>
    /// Walk has 4 frames, so ten steps without looping stop at frame 3. Hit has 2, so its fifth
    /// step shows frame 4 mod 2 = 0, and as it never ends it does not move on to its Next clip.
    /// </summary>
    [Theory]
    [InlineData("walk", false, 10, 3, true)] // a looping clip told not to loop ends and holds its last frame
    [InlineData("hit", true, 5, 0, false)] // a one-shot told to loop wraps and never ends
    public void Play_with_a_loop_flag_overrides_the_clip(string clip, bool loop, int steps, int frame, bool ends)
    {
        // Called before the first step, so this choice also has to win over the default clip.
        _animator.Play(clip, loop);

        _scene.Step(steps);

        Assert.Equal(clip, _animator.CurrentClip);
        Assert.Equal(frame, _animator.FrameIndex);
        Assert.Equal(ends, _ended.Contains(clip));
    }

    [Fact]
    public void Stop_plays_the_empty_animation_and_restores_the_pose()
    {
        _renderer.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        _animator.Play("bob");
        _scene.Step(3);

        // Stopped while the bob has the object displaced, so the saved position must be written
        // back.
        _animator.Stop();
        _scene.Step(2);

        Assert.Null(_animator.CurrentClip);
        Assert.Equal(new Vector3(1f, 2f, 0f), _renderer.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_sprite_renderer_the_animator_drives_an_image()
    {
        // This object has an Image and no SpriteRenderer, so both sprite and tint go to the image.
        var ui = SceneObject.Create<Deepwave.Engine.UI.RectTransform>("Portrait");
        var image = ui.AddComponent<Deepwave.Engine.UI.Image>();
        var animator = ui.AddComponent<SpriteAnimator>();
        animator.SetClipSet(new SpriteAnimationClipSet("Hero", new SpriteAnimationClip("walk") { Frames = _walk, FrameRate = 8f }));
        animator.Play("walk");
        animator.Tint = Color.Red;

        _scene.Step(3);

        Assert.Same(_walk[2], image.Sprite);
        Assert.Equal(Color.Red, image.Color);
    }

    /// <summary>
    /// Gives each frame its own texture, named by clip and index such as walk0, so frames are
    /// distinct objects that identity checks can tell apart.
    /// </summary>
    private static Sprite[] Frames(string name, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++) frames[i] = Sprite.Create(Texture2D.Solid(2, 2, Color.White, $"{name}{i}"));
        return frames;
    }
}
