using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Effects;

namespace Deepwave.Metagame.Tests.Core.Effects;

public sealed class UIEffectTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1);
    private readonly SceneObject _badge;

    public UIEffectTweenTests()
    {
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _badge = SceneObject.Create<RectTransform>("Badge");
        _badge.Transform.SetParent(canvas.Transform, false);
        _badge.AddComponent<Image>().Color = Color.Red;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_hue_shift_sweeps_its_range_each_second_in_unscaled_time_and_reaches_the_drawn_graphic()
    {
        var modifier = _badge.AddComponent<UIHsvModifier>();
        _badge.AddComponent<UIEffectTween>().HueShift = true;
        Time.TimeScale = 0f;

        var hues = new List<float>();
        var drawn = new List<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            _host.Step();
            hues.Add(MathF.Round(modifier.Hue, 2));
            drawn.Add(MathF.Round(UISystem.Current.BuildDrawList().Items[0].Quad.Effect.Hue, 2));
        }

        // From −0.5 towards 0.5 over a second, then over again from −0.5: a restart loop, endless by default.
        Assert.Equal(new[] { -0.4f, -0.3f, -0.2f, -0.1f, 0f, 0.1f, 0.2f, 0.3f, 0.4f, -0.5f, -0.4f, -0.3f }, hues);
        Assert.Equal(hues, drawn);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Only_the_switched_on_parameters_of_the_components_present_move_and_options_shape_them()
    {
        var effect = _badge.AddComponent<UIEffect>();
        effect.EffectMode = EffectMode.Sepia;
        effect.BlurMode = BlurMode.None;
        effect.BlurFactor = 0.25f;
        var tween = _badge.AddComponent<UIEffectTween>();
        tween.EffectFactorShift = true;
        tween.BlurFactorShift = true;
        tween.HueShift = true;
        tween.EffectFactorOption = new UIEffectTween.Option(1f, 0f) { Duration = 0.5f, LoopTimes = 2, LoopType = LoopType.Yoyo };

        Assert.True(tween.HasUIEffectComponent());
        Assert.False(tween.HasUIHsvModifierComponent());
        _host.StepSeconds(0.5);
        Assert.Equal(0f, effect.EffectFactor, 3);
        _host.StepSeconds(0.5);
        Assert.Equal(1f, effect.EffectFactor, 3);
        _host.StepSeconds(0.5);

        // Two loops, then it rests; the blur mode is none, so its factor stays.
        Assert.Equal(1f, effect.EffectFactor, 3);
        Assert.Equal(0.25f, effect.BlurFactor);
    }

    [Fact]
    public void A_property_the_target_does_not_have_animates_nothing()
    {
        var modifier = _badge.AddComponent<UIHsvModifier>();
        var tween = _badge.AddComponent<UIEffectTween>();
        _host.Step();

        var added = tween.AddTween(modifier, "glow", new UIEffectTween.Option(0f, 1f));
        _host.StepSeconds(0.5);

        Assert.True(added.IsPlaying);
        Assert.Equal(0f, modifier.Hue);
        Assert.Equal(0f, modifier.Saturation);
        Assert.Equal(0f, modifier.Value);
    }

    [Fact]
    public void Destroying_the_object_stops_its_tweens()
    {
        var modifier = _badge.AddComponent<UIHsvModifier>();
        _badge.AddComponent<UIEffectTween>().ValueShift = true;
        _host.Step();
        Assert.True(Tween.IsTweening(modifier));

        Engine.Object.Destroy(_badge);
        _host.Step(2);

        Assert.False(Tween.IsTweening(modifier));
    }
}
