using System.Collections.Generic;
using System.Numerics;

namespace Deepwave.Engine.Input;

/// <summary>
/// Input for tests: the pointer, button and focus hold their last state from frame to frame; key presses are
/// delivered at the next poll. Steps queued with <see cref="Then"/> change the state one frame each.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<KeyCode> _pendingKeys = new();
    private readonly Queue<Step> _steps = new();
    private Vector2 _position;
    private bool _down;
    private bool _focused = true;

    /// <summary>One frame's change of state.</summary>
    public delegate void Step(ScriptedInputSource source);

    /// <summary>Whether scripted steps are still waiting to be played.</summary>
    public bool HasPendingSteps => _steps.Count > 0;

    public ScriptedInputSource MoveTo(Vector2 position)
    {
        _position = position;
        return this;
    }

    public ScriptedInputSource Press()
    {
        _down = true;
        return this;
    }

    public ScriptedInputSource Press(Vector2 position) => MoveTo(position).Press();

    public ScriptedInputSource Release()
    {
        _down = false;
        return this;
    }

    public ScriptedInputSource SetFocus(bool focused)
    {
        _focused = focused;
        return this;
    }

    public ScriptedInputSource PressKey(KeyCode key)
    {
        _pendingKeys.Add(key);
        return this;
    }

    /// <summary>Queues a change applied at the start of a later frame, one step per frame.</summary>
    public ScriptedInputSource Then(Step step)
    {
        _steps.Enqueue(step);
        return this;
    }

    /// <summary>Queues a tap: press at the point on one frame, release on the next.</summary>
    public ScriptedInputSource Tap(Vector2 position)
        => Then(s => s.Press(position)).Then(s => s.Release());

    public void Poll(InputFrame frame)
    {
        if (_steps.Count > 0)
        {
            _steps.Dequeue().Invoke(this);
        }

        frame.PointerPosition = _position;
        frame.PrimaryDown = _down;
        frame.HasFocus = _focused;
        foreach (var key in _pendingKeys)
        {
            frame.AddKey(key);
        }

        _pendingKeys.Clear();
    }
}
