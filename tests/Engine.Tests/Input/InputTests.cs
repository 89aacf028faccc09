/*
 * Tests how raw button, focus and key state becomes touches and one-frame edges. A scripted source
 * replaces the static Input.Source for the duration of a test and is removed afterwards. The
 * source is changed first, then Update is called once per frame, and the queries describe the
 * frame that Update just produced. The alias is needed because Input is also the last part of this
 * namespace.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Input;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly ScriptedInputSource _source = new();

    public InputTests() => EngineInput.Source = _source;

    public void Dispose() => EngineInput.Source = null;

    [Fact]
    public void The_primary_button_drives_touch_zero_through_its_phases()
    {
        // One step is queued per frame; the empty ones stand for frames in which nothing changes.
        _source.Then(s => s.Press(new Vector2(10, 20)))
            .Then(_ => { })
            .Then(s => s.MoveTo(new Vector2(15, 18)))
            .Then(s => s.Release())
            .Then(_ => { });

        var phases = new List<string>();
        for (var frame = 0; frame < 5; frame++)
        {
            EngineInput.Update();
            // GetTouch throws when there is no touch at that index, so the count is checked first.
            phases.Add(EngineInput.TouchCount == 0
                ? "none"
                : $"{EngineInput.GetTouch(0).Phase} {EngineInput.GetTouch(0).Position} {EngineInput.GetTouch(0).DeltaPosition}");
        }

        Assert.Equal(
            new[]
            {
                "Began <10, 20> <0, 0>",
                "Stationary <10, 20> <0, 0>",
                "Moved <15, 18> <5, -2>",
                "Ended <15, 18> <0, 0>",
                "none",
            },
            phases);
    }

    [Fact]
    public void Button_edges_last_one_frame()
    {
        _source.Press(Vector2.Zero);
        EngineInput.Update();
        Assert.True(EngineInput.GetMouseButtonDown(0) && EngineInput.GetMouseButton(0));
        EngineInput.Update();
        Assert.False(EngineInput.GetMouseButtonDown(0));
        _source.Release();
        EngineInput.Update();
        Assert.True(EngineInput.GetMouseButtonUp(0) && !EngineInput.GetMouseButton(0));
        Assert.False(EngineInput.GetMouseButton(1));
    }

    [Fact]
    public void Losing_focus_cancels_the_touch_until_the_button_is_pressed_anew()
    {
        _source.Press(new Vector2(5, 5));
        EngineInput.Update();
        _source.SetFocus(false);
        EngineInput.Update();
        Assert.Equal(TouchPhase.Canceled, EngineInput.GetTouch(0).Phase);
        // Cancelling is distinct from releasing: a lost focus must not look like a finished click.
        Assert.False(EngineInput.GetMouseButtonUp(0));

        // The button is still held when focus returns, and that must not start a new touch; a
        // release and a fresh press are needed.
        _source.SetFocus(true);
        EngineInput.Update();
        Assert.Equal(0, EngineInput.TouchCount);

        _source.Release();
        EngineInput.Update();
        Assert.Equal(0, EngineInput.TouchCount);
        _source.Press();
        EngineInput.Update();
        Assert.Equal(TouchPhase.Began, EngineInput.GetTouch(0).Phase);
    }

    [Fact]
    public void Escape_is_the_back_key_for_one_frame()
    {
        _source.PressKey(KeyCode.Escape);
        EngineInput.Update();
        Assert.True(EngineInput.BackPressed);
        Assert.False(EngineInput.GetKeyDown(KeyCode.Space));
        // The key is not pressed again, so the edge has to lapse with this update.
        EngineInput.Update();
        Assert.False(EngineInput.BackPressed);
        Assert.Throws<ArgumentOutOfRangeException>(() => EngineInput.GetTouch(0));
    }
}
