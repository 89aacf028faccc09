using System;
using Deepwave.Engine;
using Deepwave.Engine.Input;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Metagame.Core.Creative;

/// <summary>
/// A recording aid: a triple tap (three fingers down) or a triple click (three presses at most
/// <see cref="TouchTime"/> apart) turns the user interface's visibility over. Whoever shows or hides the UI listens
/// to <see cref="OnTripleTap"/> and reads <see cref="IsShowUI"/>. Not registered by the template; a game that wants
/// it registers it and turns <see cref="EnableTripleTap"/> on.
/// </summary>
public sealed class CreativeService : ITickable
{
    /// <summary>The longest gap in unscaled seconds between presses of one triple click.</summary>
    public const float TouchTime = 0.25f;

    private readonly EventSystem _eventSystem;
    private float _counter;
    private int _touchCount;

    /// <summary>A service that re-enables <paramref name="eventSystem"/> whenever it toggles the UI.</summary>
    public CreativeService(EventSystem eventSystem)
        => _eventSystem = eventSystem ?? throw new ArgumentNullException(nameof(eventSystem));

    /// <summary>Whether the UI should be shown; true at start.</summary>
    public bool IsShowUI { get; set; } = true;

    /// <summary>Whether taps and clicks are watched at all; off until a game turns it on.</summary>
    public bool EnableTripleTap { get; set; }

    /// <summary>Raised after each toggle of <see cref="IsShowUI"/>.</summary>
    public event Action? OnTripleTap;

    /// <summary>Watches this frame's touches and presses.</summary>
    public void Tick()
    {
        if (!EnableTripleTap)
        {
            return;
        }

        var touches = Input.TouchCount;
        for (var i = 0; i < touches; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began && touches == 3)
            {
                Toggle();
            }
        }

        if (_counter > 0f)
        {
            _counter -= Time.UnscaledDeltaTime;
        }
        else
        {
            _touchCount = 0;
        }

        if (Input.GetMouseButtonDown(0))
        {
            _counter = TouchTime;
            // Not reset after a toggle: a fourth quick press does not toggle again; a pause starts counting over.
            if (_touchCount++ == 2)
            {
                Toggle();
            }
        }
    }

    private void Toggle()
    {
        IsShowUI = !IsShowUI;
        OnTripleTap?.Invoke();
        _eventSystem.Enabled = true;
    }
}
