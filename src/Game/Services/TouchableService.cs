using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Entities.Extensions;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Cameras;
using Deepwave.Game.Merge;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.Game.Services;

/// <summary>
/// Taps the board item under the pointer at every touch-down: the first <see cref="IMergeTouchable"/> on the collider
/// holding the pointer's world point, or on its active children. A touch that begins over UI picks nothing.
/// </summary>
public sealed class TouchableService : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly MainCamera _mainCamera;
    private bool _subscribed;

    /// <summary>Creates the service over the bus it listens on and the scene's main camera.</summary>
    public TouchableService(SignalBus signalBus, MainCamera mainCamera)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _mainCamera = mainCamera ?? throw new ArgumentNullException(nameof(mainCamera));
    }

    /// <inheritdoc />
    public void Initialize()
    {
        _signalBus.Subscribe<UserTouchDownSignal>(OnTouchDown);
        _subscribed = true;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _signalBus.TryUnsubscribe<UserTouchDownSignal>(OnTouchDown);
        }
    }

    private void OnTouchDown(UserTouchDownSignal signal)
    {
        // A tap on a button must not also open the box drawn beneath it.
        if (!EngineInput.GetMouseButtonDown(0) || signal.IsTouchOverUI())
        {
            return;
        }

        if (_mainCamera.Camera is not { IsDestroyed: false } camera)
        {
            return;
        }

        var pointer = EngineInput.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        // A point query: a ray of zero length answers nothing here, the collider holding the point is the hit.
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit is not null && hit.SceneObject.TryGetComponentInChildren<IMergeTouchable>(out var touchable))
        {
            touchable.OnTouch();
        }
    }
}
