using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Cameras;

namespace Deepwave.Game.Services;

/// <summary>The game's handle on the main camera: its start position, a smoothed follow, size tweens and shakes.</summary>
public class CameraManager : IInitializable, ILateTickable
{
    /// <summary>The default speed of a follow.</summary>
    public const float LerpSpeedDefault = 3f;

    /// <summary>The orthographic size <see cref="ResetCached"/> returns to.</summary>
    public const float DefaultCameraSize = 5f;

    private readonly Vector3 _originalPosition;
    private Tweener<float>? _tweenCameraSize;

    /// <summary>A manager of the camera held by <paramref name="mainCamera"/>, whose position now is the one to return to.</summary>
    public CameraManager(MainCamera mainCamera)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        MainCamera = mainCamera.Camera ?? throw new ArgumentException("The main camera holder has no camera.", nameof(mainCamera));
        // Taken here, not in Initialize: the flow machine initialises first and may reset the camera before that.
        _originalPosition = MainCamera.Transform.Position;
    }

    /// <summary>The main scene's camera.</summary>
    public Camera MainCamera { get; }

    /// <summary>What the camera follows; none, or a destroyed object, means no follow.</summary>
    public Transform? Target { get; set; }

    /// <summary>Share of the remaining distance closed per second of scaled time.</summary>
    public float LerpSpeed { get; set; } = LerpSpeedDefault;

    /// <summary>Axes followed where the component is nonzero; the others keep the camera's own coordinate.</summary>
    public Vector3 FollowAxis { get; set; }

    /// <summary>The camera's world position when the scene started.</summary>
    public Vector3 OriginalPosition => _originalPosition;

    /// <summary>Nothing left to do: the start position is taken when the manager is built.</summary>
    public void Initialize()
    {
    }

    /// <summary>One follow step toward the target on the followed axes.</summary>
    public void LateTick()
    {
        var target = Target;
        if (target is null || target.IsDestroyed || target.SceneObject.IsDestroyed) return;

        var t = Math.Clamp(LerpSpeed * Time.DeltaTime, 0f, 1f);
        var camera = MainCamera.Transform;
        var from = camera.Position;
        var to = target.Position;
        var axis = FollowAxis;
        var goal = new Vector3(axis.X != 0f ? to.X : from.X, axis.Y != 0f ? to.Y : from.Y, axis.Z != 0f ? to.Z : from.Z);
        // A full step lands exactly rather than within rounding of the goal.
        camera.Position = t >= 1f ? goal : from + (goal - from) * t;
    }

    /// <summary>Sends the camera back to where it stood when the scene started, at once.</summary>
    public virtual void ResetCamera() => MainCamera.Transform.Position = _originalPosition;

    /// <summary>Follows <paramref name="target"/> on the nonzero components of <paramref name="axis"/>.</summary>
    public virtual void StartFollow(Transform? target, Vector3 axis, float lerpSpeed = LerpSpeedDefault)
    {
        Target = target;
        FollowAxis = axis;
        LerpSpeed = lerpSpeed;
    }

    /// <summary>Follows <paramref name="target"/> on the axes given last.</summary>
    public virtual void StartFollow(Transform? target, float lerpSpeed = LerpSpeedDefault)
    {
        Target = target;
        LerpSpeed = lerpSpeed;
    }

    /// <summary>Stops following.</summary>
    public virtual void StopFollow() => Target = null;

    /// <summary>Sets the orthographic size at once.</summary>
    public void SetCameraSize(float size) => MainCamera.OrthographicSize = size;

    /// <summary>Tweens the orthographic size to <paramref name="size"/> over <paramref name="duration"/> seconds of scaled time, replacing a running size tween.</summary>
    public void SetCameraSize(float size, float duration)
    {
        _tweenCameraSize?.Kill();
        _tweenCameraSize = MainCamera.DOOrthoSize(size, duration);
    }

    /// <summary>Starts from half of <paramref name="size"/> and tweens up to it.</summary>
    public void SetCameraSizeWithStartHalfSize(float size, float duration = 1f)
    {
        MainCamera.OrthographicSize = size * 0.5f;
        SetCameraSize(size, duration);
    }

    /// <summary>Sets the colour the camera clears to.</summary>
    public void SetBackgroundColor(Color backgroundColor) => MainCamera.BackgroundColor = backgroundColor;

    /// <summary>
    /// Shakes the camera's position, after <paramref name="delay"/> seconds of unscaled time when given; not awaited.
    /// Only full randomness (<paramref name="randomnessMode"/> 0) is drawn.
    /// </summary>
    public void ShakeCamera(float duration = 0.5f, float strength = 0.4f, int vibrato = 10, float randomness = 90f, bool snapping = false,
        bool fadeOut = true, int randomnessMode = 0, float? delay = null)
    {
        _ = randomnessMode;
        if (delay is null)
        {
            Shake(duration, strength, vibrato, randomness, snapping, fadeOut);
            return;
        }

        ShakeLater(delay.Value, duration, strength, vibrato, randomness, snapping, fadeOut).Forget();
    }

    /// <summary>Kills the size tween and every tween on the camera's transform, without completing them, and resets the size.</summary>
    public void ResetCached()
    {
        _tweenCameraSize?.Kill();
        _tweenCameraSize = null;
        Tween.Kill(MainCamera.Transform);
        MainCamera.OrthographicSize = DefaultCameraSize;
    }

    private async Task ShakeLater(float delay, float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        await Frame.Delay(delay, DelayType.Unscaled, cancellationToken: MainCamera.DestroyCancellationToken);
        Shake(duration, strength, vibrato, randomness, snapping, fadeOut);
    }

    private void Shake(float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        if (MainCamera.IsDestroyed) return;
        MainCamera.Transform.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);
    }
}
