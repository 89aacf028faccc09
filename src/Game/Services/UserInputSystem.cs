using System;
using System.Numerics;
using Deepwave.Engine.Input;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Others;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.Game.Services;

/// <summary>
/// Turns the first touch into the game's touch signals after every frame's update: down in the frame it begins, drag
/// on every later frame it stays down, up when it is lifted or cancelled. Exactly one fires per frame with a touch.
/// </summary>
public sealed class UserInputSystem : ILateTickable
{
    // One object of each, refilled before every firing, so a held touch costs no allocation per frame.
    private readonly UserTouchDownSignal _userTouchDownSignal = new();
    private readonly UserDragSignal _userDragSignal = new();
    private readonly UserTouchUpSignal _userTouchUpSignal = new();
    private readonly SignalBus _signalBus;
    private Vector2 _touchStartPosition;
    private bool _isStartTouchOverUI;

    /// <summary>Creates the reader over the bus it fires on.</summary>
    public UserInputSystem(SignalBus signalBus) => _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));

    /// <inheritdoc />
    public void LateTick()
    {
        if (EngineInput.TouchCount == 0)
        {
            return;
        }

        // Further fingers are ignored: only touch 0 is read.
        var touch = EngineInput.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                _userDragSignal.TouchPosition = touch.Position;
                _userDragSignal.TouchStartPosition = _touchStartPosition;
                _userDragSignal.DeltaPosition = touch.DeltaPosition;
                _userDragSignal.IsStartTouchOverUI = _isStartTouchOverUI;
                _signalBus.Fire(_userDragSignal);
                break;
            case TouchPhase.Began:
                _touchStartPosition = touch.Position;
                _userTouchDownSignal.TouchPosition = touch.Position;
                _userTouchDownSignal.Touch = touch;
                _isStartTouchOverUI = touch.IsTouchOverUI();
                _signalBus.Fire(_userTouchDownSignal);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                _userTouchUpSignal.StartPosition = _touchStartPosition;
                _userTouchUpSignal.TouchPosition = touch.Position;
                _userTouchUpSignal.IsStartTouchOverUI = _isStartTouchOverUI;
                _signalBus.Fire(_userTouchUpSignal);
                break;
        }
    }
}
