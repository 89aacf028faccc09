using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Game.Tools;

/// <summary>
/// Position setters, small tween presets, and delayed and bulk activation. Each tween preset first stops the
/// target's running tweens and answers the new one.
/// </summary>
public static class TransformExtensions
{
    /// <summary>Replaces the world x.</summary>
    public static void SetX(this Transform transform, float x) => transform.Position = transform.Position with { X = x };

    /// <summary>Replaces the world y.</summary>
    public static void SetY(this Transform transform, float y) => transform.Position = transform.Position with { Y = y };

    /// <summary>Replaces the world z.</summary>
    public static void SetZ(this Transform transform, float z) => transform.Position = transform.Position with { Z = z };

    /// <summary>Replaces the local x.</summary>
    public static void SetLocalX(this Transform transform, float x) => transform.LocalPosition = transform.LocalPosition with { X = x };

    /// <summary>Replaces the local y.</summary>
    public static void SetLocalY(this Transform transform, float y) => transform.LocalPosition = transform.LocalPosition with { Y = y };

    /// <summary>Replaces the local z.</summary>
    public static void SetLocalZ(this Transform transform, float z) => transform.LocalPosition = transform.LocalPosition with { Z = z };

    /// <summary>
    /// Sets the object's horizontal mirroring absolutely: a negative x scale when <paramref name="mirrored"/>, a
    /// positive one otherwise, whatever it was before; the size and the other axes stay.
    /// </summary>
    public static void SetMirroredX(this Transform transform, bool mirrored)
    {
        var scale = transform.LocalScale;
        var size = MathF.Abs(scale.X);
        transform.LocalScale = scale with { X = mirrored ? -size : size };
    }

    /// <summary>Pops the object in: local scale 0, then out-back to <paramref name="targetScale"/> (or the scale it had).</summary>
    public static Tweener<Vector3> DoSpawnTransformAnimation(
        this Transform transform, float duration = 0.2f, Vector3? targetScale = null, bool isIndependentUpdate = true)
    {
        Tween.Kill(transform);
        var target = targetScale ?? transform.LocalScale;
        transform.LocalScale = Vector3.Zero;
        return transform.DOScale(target, duration).SetEase(Ease.OutBack).SetUpdate(isIndependentUpdate);
    }

    /// <summary>Shrinks the object to nothing with the ease in-back.</summary>
    public static Tweener<Vector3> DoDestroyTransformAnimation(this Transform transform, float duration = 0.2f)
    {
        Tween.Kill(transform);
        return transform.DOScale(0f, duration).SetEase(Ease.InBack);
    }

    /// <summary>
    /// A "no" wobble: from −<paramref name="rotateRange"/> to +<paramref name="rotateRange"/> degrees about z and
    /// back, <paramref name="loop"/> legs; then the rotation is cleared and <paramref name="onComplete"/> runs.
    /// </summary>
    public static Tweener<Vector3> DoDismissTransformAnimation(
        this Transform transform, int loop = 3, float duration = 0.2f, Action? onComplete = null, float rotateRange = 10f)
    {
        Tween.Kill(transform);
        transform.LocalEulerAngles = new Vector3(0f, 0f, -rotateRange);
        return BackAndForth(
            transform.DOLocalRotate(new Vector3(0f, 0f, rotateRange), duration), loop, () => transform.LocalRotation = Quaternion.Identity, onComplete);
    }

    /// <summary>A pulse: scale 1 to 1 + <paramref name="offsetScale"/> and back, <paramref name="loop"/> legs; then scale 1 and <paramref name="onComplete"/>.</summary>
    public static Tweener<Vector3> DoZoomInOutTransformAnimation(
        this Transform transform, float offsetScale = 0.05f, int loop = 2, float duration = 0.2f, Action? onComplete = null)
    {
        Tween.Kill(transform);
        transform.LocalScale = Vector3.One;
        return BackAndForth(transform.DOScale(1f + offsetScale, duration), loop, () => transform.LocalScale = Vector3.One, onComplete);
    }

    /// <summary>A hop: local position zero, local y to <paramref name="offset"/> and back, <paramref name="loop"/> legs; then zero and <paramref name="onComplete"/>.</summary>
    public static Tweener<float> DoLocalMoveYTransformAnimation(
        this Transform transform, float offset = 0.1f, int loop = 1, float duration = 0.2f, Action? onComplete = null)
    {
        Tween.Kill(transform);
        transform.LocalPosition = Vector3.Zero;
        return BackAndForth(transform.DOLocalMoveY(offset, duration), loop, () => transform.LocalPosition = Vector3.Zero, onComplete);
    }

    /// <summary>Fades the canvas group to <paramref name="alpha"/> with the ease in-back.</summary>
    public static Tweener<float> DoSetAlphaAnimation(this CanvasGroup canvasGroup, float alpha, float duration = 0.5f)
    {
        Tween.Kill(canvasGroup);
        return canvasGroup.DOFade(alpha, duration).SetEase(Ease.InBack);
    }

    /// <summary>
    /// A floating text: shows <paramref name="value"/> opaque at anchored y <paramref name="startYPos"/>, then moves it
    /// to <paramref name="endYPos"/> while fading it out, both linear over <paramref name="duration"/>; at the end the
    /// text is hidden and <paramref name="onComplete"/> runs. <paramref name="cts"/>, when given, is cancelled first.
    /// The run ends quietly, without hiding or calling back, when its tweens are stopped by anything else (another
    /// run on the same text) or the text is destroyed.
    /// </summary>
    public static async Task DoMoveFadeUI(
        this Text target, string value, CancellationTokenSource? cts, float startYPos = 0f, float endYPos = 100f, float duration = 1f, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        cts?.Cancel();
        using var own = CancellationTokenSource.CreateLinkedTokenSource(target.DestroyCancellationToken);
        var rect = target.RectTransform;
        Tween.Kill(target);
        Tween.Kill(rect);
        target.Value = value;
        target.Color = target.Color with { A = 1f };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = startYPos };
        target.SceneObject.SetActive(true);

        var move = rect.DOAnchorPosY(endYPos, duration).SetEase(Ease.Linear);
        var fade = target.DOFade(0f, duration).SetEase(Ease.Linear);
        try
        {
            await Task.WhenAll(move.AsTask(own.Token), fade.AsTask(own.Token));
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!move.IsComplete || !fade.IsComplete || !target.IsAlive())
        {
            return;
        }

        target.SceneObject.SetActive(false);
        onComplete?.Invoke();
    }

    /// <summary>The vector turned a quarter clockwise: (x, y) to (y, −x).</summary>
    public static Vector2 Rotate2D90(this Vector2 v) => new(v.Y, -v.X);

    /// <summary>The vector turned a quarter clockwise about z: (x, y, z) to (y, −x, z).</summary>
    public static Vector3 Rotate2D90(this Vector3 v) => new(v.Y, -v.X, v.Z);

    /// <summary><paramref name="position"/> flattened onto <paramref name="plane"/>: the ignored local axes set to 0, in world space.</summary>
    public static Vector3 GetPositionOnPlane2D(
        this Transform plane, Vector3 position, bool ignoreX = false, bool ignoreY = false, bool ignoreZ = true)
    {
        var local = plane.InverseTransformPoint(position);
        if (ignoreX) local.X = 0f;
        if (ignoreY) local.Y = 0f;
        if (ignoreZ) local.Z = 0f;
        return plane.TransformPoint(local);
    }

    /// <summary>
    /// Sets the object to the opposite of <paramref name="active"/> at once and to <paramref name="active"/> after
    /// <paramref name="delay"/> seconds (real time when <paramref name="ignoreTimeScale"/>); a destroyed object is left alone.
    /// </summary>
    public static void SetDelayActive(this SceneObject obj, float delay, bool active = true, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(!active);
        SetActiveLater(obj, delay, active, ignoreTimeScale ? DelayType.Unscaled : DelayType.Scaled).Forget();
    }

    /// <summary>Activates or deactivates each object.</summary>
    public static void SetActiveObjects(this IEnumerable<SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }

    /// <summary>Activates or deactivates each transform's object.</summary>
    public static void SetActiveObjects(this IEnumerable<Transform> transforms, bool active)
    {
        foreach (var transform in transforms)
        {
            transform.SceneObject.SetActive(active);
        }
    }

    /// <summary>Enables or disables each component.</summary>
    public static void SetActiveComponents(this IEnumerable<Behaviour> behaviours, bool active)
    {
        foreach (var behaviour in behaviours)
        {
            behaviour.Enabled = active;
        }
    }

    // The presets that swing back and forth: linear legs, then the rest pose, then the caller's callback.
    private static Tweener<T> BackAndForth<T>(Tweener<T> tween, int loop, Action restPose, Action? onComplete)
        => tween.SetEase(Ease.Linear).SetLoops(loop, LoopType.Yoyo).OnComplete(() =>
        {
            restPose();
            onComplete?.Invoke();
        });

    private static async Task SetActiveLater(SceneObject obj, float delay, bool active, DelayType delayType)
    {
        await Frame.Delay(delay, delayType, cancellationToken: obj.DestroyCancellationToken);
        if (obj.IsAlive())
        {
            obj.SetActive(active);
        }
    }
}
