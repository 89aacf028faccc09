/*
 * Plays the screen effects of a UIVfxSystem made from its registered template, with time advanced
 * by stepping the host. The tests call Play and GetItem by effect type and then look at the
 * particles, the cache or the log. Some change the system's public items list, which is where a
 * type is looked up the first time.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Game.Effects;
using Deepwave.Game.Scopes;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Effects;

/// <summary>The screen effects: the touch burst from the template, lookups served from the cache, a missing type.</summary>
public sealed class UIVfxSystemTests : IDisposable
{
    /// <summary>
    /// The template is registered before the component that is built from its key.
    /// </summary>
    private readonly PoolRoot _root = new((builder, root) =>
    {
        UIVfxSystemTemplate.Register(Deepwave.Engine.Assets.AssetCatalog.Current);
        builder.RegisterComponentInNewTemplateCopy<UIVfxSystem>(UIVfxSystem.AssetKey, root);
    });

    private readonly UIVfxSystem _system;

    public UIVfxSystemTests()
    {
        _system = _root.Resolve<UIVfxSystem>();
        // The canvas takes its place over the screen at its first layout pass.
        _root.Host.Step();
    }

    public void Dispose()
    {
        // The time scale is shared by all tests in the process, so the one that stops it must not
        // leave it at 0.
        Time.TimeScale = 1f;
        _root.Dispose();
    }

    [Fact]
    public void The_touch_burst_throws_twelve_stars_at_the_point_even_while_time_stands_still_and_is_gone_in_035_s()
    {
        Time.TimeScale = 0f;
        _system.Play(ParticleImageType.TouchFx, new Vector3(300f, 700f, 0f));
        _root.Host.Step();

        var burst = _system.GetItem(ParticleImageType.TouchFx)!;
        Assert.Equal(new Vector3(300f, 700f, 0f), burst.Transform.Position);
        Assert.Equal(UIVfxSystemTemplate.TouchFxStars, burst.ParticleSystem!.ParticleCount);

        // Slightly more than the 0.35 s the burst lasts. With the scale at 0, only unscaled time
        // can have ended it.
        _root.Host.StepSeconds(0.36);
        Assert.Equal(0, burst.ParticleSystem.ParticleCount);
    }

    [Fact]
    public void A_second_play_restarts_the_burst_rather_than_adding_to_it()
    {
        _system.Play(ParticleImageType.TouchFx, Vector3.Zero);
        // Short enough for the first stars to be alive still, so a play that added to them would
        // show double the count below.
        _root.Host.StepSeconds(0.1);
        _system.Play(ParticleImageType.TouchFx, new Vector3(50f, 50f, 0f));
        _root.Host.Step();

        Assert.Equal(UIVfxSystemTemplate.TouchFxStars, _system.GetItem(ParticleImageType.TouchFx)!.ParticleSystem!.ParticleCount);
    }

    [Fact]
    public void A_type_is_looked_up_once_and_served_from_the_cache_afterwards()
    {
        var first = _system.GetItem(ParticleImageType.Confetti);
        // With the list emptied, the second lookup can succeed only from the cache.
        _system.items.Clear();

        Assert.NotNull(first);
        Assert.Same(first, _system.GetItem(ParticleImageType.Confetti));
    }

    [Fact]
    public void Playing_a_type_without_an_entry_plays_nothing_and_warns_once()
    {
        // Removed before anything asks for Confetti, as a cached entry would still be found.
        _system.items.RemoveAll(item => item.type == ParticleImageType.Confetti);
        var touch = _system.GetItem(ParticleImageType.TouchFx)!;

        _system.Play(ParticleImageType.Confetti, Vector3.One);
        _system.Play(ParticleImageType.Confetti);
        _root.Host.Step();

        Assert.Single(_root.Log.Messages(LogType.Warning), m => m.Contains("Confetti", StringComparison.Ordinal));
        // Shows that the missing type did not fall back to playing another effect.
        Assert.False(touch.SceneObject.ActiveSelf);
    }
}
