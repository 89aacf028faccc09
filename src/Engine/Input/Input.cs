using System;
using System.Numerics;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Input;

/// <summary>
/// The game's input for the current frame: touch 0 from the primary mouse button, the pointer and key presses.
/// Read on the main thread; <see cref="Update"/> runs at the start of every frame.
/// </summary>
public static class Input
{
    private static readonly InputFrame Frame = new();
    private static IInputSource? _source;
    private static bool _held;
    private static bool _suppressedUntilRelease;
    private static bool _pressedThisFrame;
    private static bool _releasedThisFrame;
    private static Vector2 _position;
    private static Touch _touch;
    private static int _touchCount;

    /// <summary>The source polled each frame; null reads nothing.</summary>
    public static IInputSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            ResetState();
        }
    }

    /// <summary>The number of touches this frame: 0 or 1.</summary>
    public static int TouchCount => _touchCount;

    /// <summary>Whether a touch screen is present; false on the desktop, where the mouse stands in.</summary>
    public static bool TouchSupported => false;

    /// <summary>The pointer in game-screen pixels, bottom-left origin.</summary>
    public static Vector2 MousePosition => _position;

    /// <summary>Whether any key went down this frame.</summary>
    public static bool AnyKeyDown => Frame.KeyCount > 0 || _pressedThisFrame;

    /// <summary>Whether the "back" key (Escape) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(KeyCode.Escape);

    /// <summary>The touch of that index this frame; only index 0 exists.</summary>
    public static Touch GetTouch(int index)
    {
        if (index < 0 || index >= _touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"There is no touch {index}; TouchCount is {_touchCount}.");
        }

        return _touch;
    }

    /// <summary>Whether the mouse button is held (only button 0 is read).</summary>
    public static bool GetMouseButton(int button) => button == 0 && _held;

    /// <summary>Whether the mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && _pressedThisFrame;

    /// <summary>Whether the mouse button was released this frame (not when a lost focus cancelled it).</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && _releasedThisFrame;

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key)
    {
        foreach (var pressed in Frame.Keys)
        {
            if (pressed == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where <see cref="Update"/> runs in the Input stage; the window's own event poll runs before it.</summary>
    public const int UpdateOrder = 0;

    /// <summary>Reads from <paramref name="source"/> at the start of every frame of <paramref name="host"/>.</summary>
    public static PlayerLoopRegistration Install(EngineHost host, IInputSource? source)
    {
        Source = source;
        return host.Loop.Register(PlayerLoopTiming.Input, Update, UpdateOrder);
    }

    /// <summary>Reads this frame's input from the source and works out the touch phase.</summary>
    public static void Update()
    {
        Frame.ClearKeys();
        _source?.Poll(Frame);

        var previous = _position;
        _position = Frame.PointerPosition;
        var down = Frame.PrimaryDown;
        _pressedThisFrame = false;
        _releasedThisFrame = false;
        _touchCount = 0;

        if (_suppressedUntilRelease)
        {
            // A touch cancelled by a focus loss stays gone until the button is let go and pressed anew.
            _suppressedUntilRelease = down;
            return;
        }

        if (_held && !Frame.HasFocus)
        {
            _held = false;
            _suppressedUntilRelease = down;
            SetTouch(TouchPhase.Canceled, _position - previous);
            return;
        }

        if (down && !_held && Frame.HasFocus)
        {
            _held = true;
            _pressedThisFrame = true;
            SetTouch(TouchPhase.Began, Vector2.Zero);
        }
        else if (down && _held)
        {
            var delta = _position - previous;
            SetTouch(delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta);
        }
        else if (!down && _held)
        {
            _held = false;
            _releasedThisFrame = true;
            SetTouch(TouchPhase.Ended, _position - previous);
        }
    }

    /// <summary>Forgets every held state and key, for a fresh engine.</summary>
    public static void ResetState()
    {
        Frame.ClearKeys();
        Frame.PrimaryDown = false;
        Frame.HasFocus = true;
        _held = false;
        _suppressedUntilRelease = false;
        _pressedThisFrame = false;
        _releasedThisFrame = false;
        _touchCount = 0;
    }

    private static void SetTouch(TouchPhase phase, Vector2 delta)
    {
        _touch = new Touch(0, _position, delta, phase);
        _touchCount = 1;
    }
}
