using System;
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tweening;

/// <summary>How a rotation tween treats the target angles.</summary>
public enum RotateMode
{
    /// <summary>To the given angles the short way, as authored (values beyond 360 spin further).</summary>
    Fast,

    /// <summary>Through every degree between the current and the given angles, beyond 360 included.</summary>
    FastBeyond360,

    /// <summary>Adds the given angles to the current ones.</summary>
    LocalAxisAdd,
}

/// <summary>Tween shortcuts for engine objects; each tween targets its object, so <see cref="Tween.Kill(object, bool)"/>
/// on the object stops it and it stops by itself when the object is destroyed.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration)
        => Tween.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>Moves to a local position.</summary>
    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration)
        => Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>Moves the world x only.</summary>
    public static Tweener<float> DOMoveX(this Transform t, float end, float duration)
        => Tween.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration).SetTarget(t);

    /// <summary>Moves the world y only.</summary>
    public static Tweener<float> DOMoveY(this Transform t, float end, float duration)
        => Tween.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration).SetTarget(t);

    /// <summary>Moves the local x only.</summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration)
        => Tween.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration).SetTarget(t);

    /// <summary>Moves the local y only.</summary>
    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration)
        => Tween.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration).SetTarget(t);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration)
        => Tween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales uniformly.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration)
        => t.DOScale(new Vector3(end, end, end), duration);

    /// <summary>Rotates in local Euler angles (degrees), beyond 360 and additively as the mode says.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        // The angles are tweened as numbers and turned into a rotation each step, so 720 really spins twice.
        var euler = t.LocalEulerAngles;
        var tween = Tween.To(() => euler, v =>
        {
            euler = v;
            t.LocalEulerAngles = v;
        }, endEuler, duration).SetTarget(t);
        if (mode == RotateMode.LocalAxisAdd) tween.SetRelative();
        else if (mode == RotateMode.Fast) tween.From(ShortestStart(euler, endEuler));
        return tween;
    }

    /// <summary>Rotates in world Euler angles (like <see cref="DOLocalRotate"/> for roots).</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => t.DOLocalRotate(endEuler, duration, mode);

    /// <summary>Punches the local position and springs back.</summary>
    public static Tweener<Vector3> DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tween.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the scale and springs back (counters landing rewards).</summary>
    public static Tweener<Vector3> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tween.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Shakes the local position.</summary>
    public static Tweener<Vector3> DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tween.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Shakes the local position; with <paramref name="snapping"/> every shaken value lands on whole units.</summary>
    public static Tweener<Vector3> DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        if (!snapping) return t.DOShakePosition(duration, strength, vibrato, randomness, fadeOut);
        return Tween.Shake(() => t.LocalPosition, v => t.LocalPosition = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)),
            duration, strength, vibrato, randomness, fadeOut).SetTarget(t);
    }

    /// <summary>Shakes the local position by the same strength on x and y (2D).</summary>
    public static Tweener<Vector3> DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale and settles back on it.</summary>
    public static Tweener<Vector3> DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tween.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Moves to a world position along <paramref name="numJumps"/> arcs of height <paramref name="jumpPower"/>
    /// (rewards flying to their counter).</summary>
    public static Tweener<float> DOJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        var start = Vector3.Zero;
        var jumps = Math.Max(1, numJumps);
        // The ease shapes the progress along the path; the arc height follows the progress, so it always lands.
        return Tween.Value(0f, 1f, duration, p => t.Position = p >= 1f ? end : Vector3.Lerp(start, end, p) + Vector3.UnitY * (jumpPower * MathF.Abs(MathF.Sin(p * MathF.PI * jumps))))
            .OnStart(() => start = t.Position).SetTarget(t);
    }

    /// <summary>Moves the anchored position.</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 end, float duration)
        => Tween.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration).SetTarget(t);

    /// <summary>Moves the anchored x.</summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float end, float duration)
        => Tween.To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = t.AnchoredPosition with { X = v }, end, duration).SetTarget(t);

    /// <summary>Moves the anchored y.</summary>
    public static Tweener<float> DOAnchorPosY(this RectTransform t, float end, float duration)
        => Tween.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, end, duration).SetTarget(t);

    /// <summary>Resizes the size delta.</summary>
    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 end, float duration)
        => Tween.To(() => t.SizeDelta, v => t.SizeDelta = v, end, duration).SetTarget(t);

    /// <summary>Fades a canvas group.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float end, float duration)
        => Tween.To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group);

    /// <summary>Fades a graphic's alpha.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float end, float duration)
        => Tween.To(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, end, duration).SetTarget(graphic);

    /// <summary>Changes a graphic's colour.</summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color end, float duration)
        => Tween.To(() => graphic.Color, v => graphic.Color = v, end, duration, ColorMath.Instance).SetTarget(graphic);

    /// <summary>Fills an image.</summary>
    public static Tweener<float> DOFillAmount(this Image image, float end, float duration)
        => Tween.To(() => image.FillAmount, v => image.FillAmount = v, Math.Clamp(end, 0f, 1f), duration).SetTarget(image);

    /// <summary>Moves a slider's value.</summary>
    public static Tweener<float> DOValue(this Slider slider, float end, float duration)
        => Tween.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);

    /// <summary>Fades a sprite renderer.</summary>
    public static Tweener<float> DOFade(this SpriteRenderer renderer, float end, float duration)
        => Tween.To(() => renderer.Color.A, v => renderer.Color = renderer.Color with { A = v }, end, duration).SetTarget(renderer);

    /// <summary>Changes a sprite renderer's colour.</summary>
    public static Tweener<Color> DOColor(this SpriteRenderer renderer, Color end, float duration)
        => Tween.To(() => renderer.Color, v => renderer.Color = v, end, duration, ColorMath.Instance).SetTarget(renderer);

    /// <summary>Zooms an orthographic camera.</summary>
    public static Tweener<float> DOOrthoSize(this Camera camera, float end, float duration)
        => Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, end, duration).SetTarget(camera);

    /// <summary>Shakes a camera's position.</summary>
    public static Tweener<Vector3> DOShakePosition(this Camera camera, float duration, float strength = 0.3f, int vibrato = 10)
        => camera.Transform.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato).SetTarget(camera);

    // Each axis starts within 180 degrees of its end, so a plain rotation takes the short way.
    private static Vector3 ShortestStart(Vector3 from, Vector3 to)
        => new(Near(from.X, to.X), Near(from.Y, to.Y), Near(from.Z, to.Z));

    private static float Near(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return to - delta;
    }
}
