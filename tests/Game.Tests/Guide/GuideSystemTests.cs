/*
 * Drives the tutorial guide through its signals and pointer input and reads the outcome from the
 * system's current step and the view's objects. The constructor starts a harness with the guide
 * registered over a blueprint table that the tests own. A test adds guide rows, calls
 * CheckShowGuide, then fires hide signals or taps to move on. Rows must be added before the guide
 * is shown.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Data;
using Deepwave.Game.Guide;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Guide;

/// <summary>The tutorial guide over its real view template: stepping through a guide, the name rules, highlight steps and the hole.</summary>
public sealed class GuideSystemTests : IDisposable
{
    private readonly GuideLevelBlueprint _table = new();
    private readonly GameHarness _harness;
    private readonly GuideSystem _guide;
    private readonly GuideView _view;

    public GuideSystemTests()
    {
        _harness = GameHarness.WithRoot(builder =>
        {
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            builder.DeclareSignal<UserTouchDownSignal>();
            builder.DeclareSignal<UserDragSignal>();
            builder.DeclareSignal<UserTouchUpSignal>();
            builder.DeclareSignal<HideGuideSignal>();
            builder.Register<UserInputSystem>(Lifetime.Singleton).AsInterfacesAndSelf();
            builder.Register<Deepwave.Framework.Core.Assets.GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
            // The container gets this very instance, so rows that a test adds after start-up are
            // seen by the guide system.
            builder.RegisterInstance(_table);
            builder.RegisterGuide(builder.Origin!.Transform);
        }, start: true);
        _guide = _harness.Resolve<GuideSystem>();
        _view = _harness.Resolve<GuideView>();
    }

    public void Dispose()
    {
        // The time scale is static, so a test that stops time would freeze later tests unless it
        // is put back here.
        Time.TimeScale = 1f;
        _harness.Dispose();
    }

    /// <summary>
    /// Derives the fields from the step number so that each step can be told apart: step 3 sits at
    /// (3, -3, 0), turned 45 degrees, with the text "Step 3". A null target is passed through on
    /// purpose, because a step without a target is one of the tested cases.
    /// </summary>
    private static GuideStepRecord Step(int step, GuideType type, string? target = null, bool flip = false, bool mask = false)
        => new()
        {
            Step = step,
            GuideType = type,
            GuidePosition = new Vector3(step, -step, 0f),
            RotateAngle = 15f * step,
            IsFlip = flip,
            TargetHitName = target!,
            UseBlackMask = mask,
            MaskHoleSize = new Vector2(200f, 120f),
            Description = $"Step {step}",
        };

    /// <summary>
    /// Rows keep the order of the arguments, which matters because a guide starts at its first row.
    /// </summary>
    private void AddGuide(string id, params GuideStepRecord[] steps)
    {
        var rows = new BlueprintByRow<GuideStepRecord>();
        rows.AddRange(steps);
        _table.Add(id, new GuideLevelRecord { Level = id, GuideStepRecords = rows });
    }

    /// <summary>
    /// Subscribers run inside Fire, so tests can read the new step straight after this call without
    /// stepping a frame.
    /// </summary>
    private void Hide(GuideType type, string name = "") => _harness.Resolve<SignalBus>().Fire(new HideGuideSignal(type, name));

    /// <summary>
    /// Lists the pointers that are active now. Comparing the whole list also catches a pointer left
    /// on from an earlier step.
    /// </summary>
    private List<string> Shown()
    {
        var shown = new List<string>();
        foreach (var (type, pointer) in _view.guideTypeToObject)
        {
            if (pointer.ActiveSelf) shown.Add(type.ToString());
        }

        return shown;
    }

    [Fact]
    public void Nothing_in_the_game_resolves_the_guide_so_its_view_is_never_made()
    {
        using var game = new GameHarness();
        game.Step(3);

        // Inactive objects are searched too, so a guide view that was built but hidden would also
        // fail the test.
        Assert.Null(Scene.FindFirst<GuideView>(includeInactive: true));
    }

    [Fact]
    public void A_guide_with_steps_1_2_and_4_shows_1_and_2_then_ends()
    {
        // The numbers have a gap at 3, so ending step 2 ends the guide instead of jumping on to
        // step 4.
        AddGuide("g", Step(1, GuideType.GuideTouch), Step(2, GuideType.GuideMove), Step(4, GuideType.GuideCut));

        _guide.CheckShowGuide("g");
        Assert.Equal(1, _guide.CurrentGuideStep);
        Assert.Equal(new[] { "GuideTouch" }, Shown());
        Assert.Equal("Step 1", _view.txtDescription!.Value);
        var touch = _view.guideTypeToObject[GuideType.GuideTouch].Transform;
        Assert.Equal(new Vector3(1f, -1f, 0f), touch.LocalPosition);

        Hide(GuideType.GuideTouch);
        Assert.Equal(2, _guide.CurrentGuideStep);
        Assert.Equal(new[] { "GuideMove" }, Shown());

        Hide(GuideType.GuideMove);
        Assert.Null(_guide.CurrentGuideLevelRecord);
        // An idle guide has no record and reports step -1, and the description is hidden along
        // with the pointers.
        Assert.Equal(-1, _guide.CurrentGuideStep);
        Assert.Empty(Shown());
        Assert.False(_view.txtDescription.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_step_is_the_first_row_whatever_its_number_and_an_unknown_id_stays_idle()
    {
        // Row 1 has the lowest number but stands last. The guide must still open at 5, the first
        // row, and then go on to 6.
        AddGuide("g", Step(5, GuideType.GuideRotate), Step(6, GuideType.GuideTouch), Step(1, GuideType.GuideCut));

        _guide.CheckShowGuide("unknown");
        Assert.Null(_guide.CurrentGuideLevelRecord);

        _guide.CheckShowGuide("g");
        Assert.Equal(5, _guide.CurrentGuideStep);
        Hide(GuideType.GuideRotate);
        Assert.Equal(6, _guide.CurrentGuideStep);
    }

    [Theory]
    [InlineData(null, "", true)]
    [InlineData(null, "BtnPlay", true)]
    [InlineData("BtnPlay", "", true)]
    [InlineData("BtnPlay", "BtnPlay", true)]
    [InlineData("BtnPlay", "BtnShop", false)]
    [InlineData("", "BtnShop", false)]
    [InlineData("", "", true)]
    public void A_hide_advances_when_the_step_names_no_target_or_the_signal_names_none_or_the_same(string? target, string touched, bool advances)
    {
        // A null target accepts a hide for any name. With the target BtnPlay, a hide for BtnShop
        // is refused and the guide stays at step 1, while one for BtnPlay moves it to step 2.
        AddGuide("g", Step(1, GuideType.GuideTouch, target), Step(2, GuideType.GuideMove));
        _guide.CheckShowGuide("g");

        Hide(GuideType.GuideTouch, touched);

        Assert.Equal(advances ? 2 : 1, _guide.CurrentGuideStep);
    }

    [Fact]
    public void A_hide_for_a_pointer_not_shown_or_with_no_guide_running_is_ignored()
    {
        // This hide comes before any guide runs: it must neither throw nor be remembered and skip
        // step 1 of the guide shown next.
        Hide(GuideType.GuideTouch);
        AddGuide("g", Step(1, GuideType.GuideTouch), Step(2, GuideType.GuideMove));
        _guide.CheckShowGuide("g");

        Hide(GuideType.GuideCut);

        Assert.Equal(1, _guide.CurrentGuideStep);
    }

    [Fact]
    public void A_touch_down_advances_a_highlight_step_and_no_other()
    {
        AddGuide("g", Step(1, GuideType.GuideHighlight), Step(2, GuideType.GuideTouch), Step(3, GuideType.GuideMove));
        _guide.CheckShowGuide("g");

        // The tap is scripted input, so frames must be stepped before the touch reaches the guide.
        _harness.Input.Tap(new Vector2(300f, 400f));
        _harness.Step(2);
        Assert.Equal(2, _guide.CurrentGuideStep);

        // Step 2 is a plain touch step, which waits for a hide signal; the same tap that ended the
        // highlight must leave it at 2.
        _harness.Input.Tap(new Vector2(300f, 400f));
        _harness.Step(2);
        Assert.Equal(2, _guide.CurrentGuideStep);
    }

    [Fact]
    public void A_step_whose_type_has_no_pointer_ends_the_guide_with_a_warning()
    {
        // Taking the pointer out of the view's map makes step 2 impossible to show. The guide must
        // then end and clear step 1's pointer, not stay stuck on a step the player cannot see.
        _view.guideTypeToObject.Remove(GuideType.GuideCut);
        AddGuide("g", Step(1, GuideType.GuideTouch), Step(2, GuideType.GuideCut));
        _guide.CheckShowGuide("g");

        Hide(GuideType.GuideTouch);

        Assert.Null(_guide.CurrentGuideLevelRecord);
        Assert.Empty(Shown());
        Assert.Contains(_harness.Log.Messages(LogType.Warning), m => m.Contains("GuideCut", StringComparison.Ordinal));
    }

    [Fact]
    public void A_touch_ui_step_stands_on_its_named_object_or_on_its_position_when_no_active_object_has_the_name()
    {
        var button = new SceneObject("BtnPlay");
        button.Transform.Position = new Vector3(420f, 880f, 0f);
        // BtnGone is not in the scene, so step 2 falls back to its own position. That one is
        // checked as a local position, (2, -2, 0), whereas the named button is matched in world
        // space.
        AddGuide("g", Step(1, GuideType.GuideTouchUI, "BtnPlay"), Step(2, GuideType.GuideTouchUI, "BtnGone"));
        _guide.CheckShowGuide("g");
        var pointer = _view.guideTypeToObject[GuideType.GuideTouchUI].Transform;
        Assert.Equal(button.Transform.Position, pointer.Position);

        Hide(GuideType.GuideTouchUI);

        Assert.Equal(new Vector3(2f, -2f, 0f), pointer.LocalPosition);
    }

    [Fact]
    public void Each_step_sets_mirroring_absolutely_and_turns_the_pointer_to_its_angle()
    {
        // Steps 1 and 3 share one pointer object. If a step only mirrored when asked to, or
        // toggled the sign, the flip from step 1 would still show at step 3.
        AddGuide("g", Step(1, GuideType.GuideTouch, flip: true), Step(2, GuideType.GuideMove), Step(3, GuideType.GuideTouch, flip: false));
        _guide.CheckShowGuide("g");
        var touch = _view.guideTypeToObject[GuideType.GuideTouch].Transform;
        Assert.True(touch.LocalScale.X < 0f);

        Hide(GuideType.GuideTouch);
        Hide(GuideType.GuideMove);

        Assert.True(touch.LocalScale.X > 0f);
        // Step 3 turns by 3 times 15, which is 45 degrees.
        Assert.Equal(45f, touch.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_masked_step_closes_the_hole_in_on_its_size_even_while_time_stands_still()
    {
        var step = Step(1, GuideType.GuideTouchUI, mask: true);
        step.GuidePosition = new Vector3(540f, 960f, 0f);
        AddGuide("g", step);
        // Time is stopped before the guide is shown, so the hole can only close if its animation
        // ignores the time scale.
        Time.TimeScale = 0f;
        _guide.CheckShowGuide("g");
        var hole = _view.rtMaskHole!;
        Assert.True(_view.goBlackMask!.ActiveSelf);
        Assert.Equal(new Vector3(GuideSystem.HoleStartScale), hole.LocalScale);
        // The size is right from the start; only the scale is animated, from HoleStartScale down
        // to one.
        Assert.Equal(new Vector2(200f, 120f), hole.SizeDelta);

        _harness.Host.StepSeconds(0.6);

        Assert.Equal(Vector3.One, hole.LocalScale);
        // The mask stops taps everywhere but in its hole, which is the view's own hole in the copy.
        Assert.Same(hole, _view.rayCastFilter!.Hole);
        var ui = Deepwave.Engine.UI.UISystem.Current;
        var centre = new Vector2(hole.Position.X, hole.Position.Y);
        // No hit at the centre means the mask lets the tap through.
        Assert.Null(ui.Raycast(centre));
        // The hole is 200 wide, so it reaches 100 to each side of its centre; a point 400 to the
        // right is well outside and must hit the mask.
        Assert.Same(_view.goBlackMask, ui.Raycast(centre + new Vector2(400f, 0f))?.SceneObject);
    }
}
