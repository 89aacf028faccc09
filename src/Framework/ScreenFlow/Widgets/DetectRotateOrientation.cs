/*
 * Polls the device's orientation and turns a list of objects to match it. The detector's loop
 * writes each new reading into a reactive property, and the rotator finds that detector in the
 * scene, subscribes to the property and tweens its objects on every value. An orientation set
 * through the rotator goes into the same property, so it takes the same path as a sensed one. The
 * subscription lasts until the rotator is destroyed.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Input;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using R3;

namespace Deepwave.Framework.ScreenFlow.Widgets;

/// <summary>Follows the device's orientation, checking it every 0.1 s of game time while alive.</summary>
public sealed class DetectRotateOrientation : Behaviour
{
    private readonly ReactiveProperty<DeviceOrientation> _state = new(DeviceOrientation.Portrait);
    private bool _isAlive;

    /// <summary>The orientation last seen.</summary>
    public ReadOnlyReactiveProperty<DeviceOrientation> State => _state;

    /// <summary>Sets the orientation by hand.</summary>
    public void SetOrientation(DeviceOrientation orientation) => _state.Value = orientation;

    protected override void Awake()
    {
        _state.Value = DeviceSensors.Orientation;
        // Set before the loop starts, because Detect runs synchronously up to its first await and
        // would otherwise exit at once.
        _isAlive = true;
        Detect().Forget();
    }

    protected override void OnDestroy()
    {
        _isAlive = false;
        _state.Dispose();
    }

    private async Task Detect()
    {
        Debug.Log("Start Detect Orientation");
        var token = DestroyCancellationToken;
        while (_isAlive)
        {
            await Frame.Delay(0.1f, DelayType.Scaled, cancellationToken: token);
            var orientation = DeviceSensors.Orientation;
            // The flag is read again because the object may be destroyed during the delay, after
            // which the disposed property must not be written. Comparing with the property rather
            // than the last reading means a hand-set orientation that differs from the sensor is
            // overwritten at the next check.
            if (_isAlive && orientation != _state.Value)
            {
                _state.Value = orientation;
                Debug.Log("Change Device Orientation = " + orientation + " Screen Orientation = " + Screen.Orientation);
            }
        }
    }
}

/// <summary>Turns its objects to stay upright as the device turns (0.5 s).</summary>
public sealed class RotateUIFollowOrientation : Behaviour
{
    /// <summary>
    /// Null when the scene has no detector; subscribing and RotateScreen then do nothing.
    /// </summary>
    private DetectRotateOrientation? _detectRotateOrientation;
    private System.IDisposable? _subscription;

    /// <summary>The objects turned.</summary>
    public List<Transform> ListObjects { get; } = new();

    /// <summary>The z angle for an orientation.</summary>
    public static float AngleFor(DeviceOrientation orientation) => orientation switch
    {
        DeviceOrientation.PortraitUpsideDown => 180f,
        DeviceOrientation.LandscapeLeft => -90f,
        DeviceOrientation.LandscapeRight => 90f,
        _ => 0f,
    };

    /// <summary>Sets the detector's orientation by hand.</summary>
    public void RotateScreen(DeviceOrientation orientation) => _detectRotateOrientation?.SetOrientation(orientation);

    protected override void Awake() => _detectRotateOrientation = Scene.FindFirst<DetectRotateOrientation>();

    protected override void Start()
    {
        // Subscribing delivers the current value at once, so the objects are turned at start and
        // not only on the next change.
        _subscription = _detectRotateOrientation?.State.Subscribe(this, static (orientation, self) => self.Rotate(orientation));
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    private void Rotate(DeviceOrientation orientation)
    {
        var z = AngleFor(orientation);
        foreach (var item in ListObjects)
        {
            // Destroyed objects stay in the list, so they are skipped here.
            if (item.IsAlive())
            {
                // Only z is replaced: angles (10, 20, 0) under LandscapeLeft become (10, 20, -90).
                var euler = item.LocalEulerAngles;
                item.DOLocalRotate(new Vector3(euler.X, euler.Y, z), 0.5f);
            }
        }
    }
}
