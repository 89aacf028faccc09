using System;
using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Rendering.Effects;

/// <summary>
/// The canvas form of <see cref="TrailRenderer"/>: a fading trail behind a moving UI object, drawn in the canvas's
/// order as a row of <see cref="Sprite"/> dots laid along the path it took, from <see cref="StartWidth"/> and
/// <see cref="StartColor"/> at the object to <see cref="EndWidth"/> and <see cref="EndColor"/> at the oldest point.
/// Widths are canvas units. Points live in a fixed ring; nothing is allocated per frame. It starts empty whenever
/// it is enabled, so a pooled copy never streaks from where it was last used.
/// </summary>
public sealed class UITrail : Graphic
{
    [NonSerialized] private TrailPoints? _points;

    private int _maxPoints = 24;

    /// <summary>A trail that lets the pointer through.</summary>
    public UITrail()
    {
        RaycastTarget = false;
    }

    /// <summary>The dot drawn along the trail; a plain square when none.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.2f;

    /// <summary>Dot size in canvas units at the object.</summary>
    public float StartWidth { get; set; } = 40f;

    /// <summary>Dot size in canvas units at the oldest point.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the object.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest point.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Gap between dots as a share of the local dot size.</summary>
    public float Spacing { get; set; } = 0.35f;

    /// <summary>The most dots drawn for one trail.</summary>
    public int MaxDots { get; set; } = 40;

    /// <summary>Ages on unscaled time (the default, as UI motion runs while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>The point ring's size; the oldest point gives way when full. Changing it clears the trail.</summary>
    public int MaxPoints
    {
        get => _maxPoints;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            if (value == _maxPoints) return;
            _maxPoints = value;
            _points = null;
        }
    }

    /// <summary>Points on the trail.</summary>
    public int PositionCount => _points?.Count ?? 0;

    private TrailPoints Points => _points ??= new TrailPoints(_maxPoints);

    /// <summary>Removes every point.</summary>
    public void Clear() => _points?.Clear();

    /// <summary>Ages the trail by <paramref name="deltaTime"/> and lays a point where the object is now.</summary>
    public void Advance(float deltaTime)
    {
        var points = Points;
        points.Age(deltaTime, Time);
        var position = Transform.Position;
        var at = new Vector2(position.X, position.Y);
        // A resting object lays no new points, so its trail runs out behind it.
        if (points.Count == 0 || Vector2.DistanceSquared(points.Newest, at) >= 0.25f) points.Add(at);
    }

    protected override void OnEnable() => Clear();

    protected override void LateUpdate() => Advance(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    public override bool IsRaycastLocationValid(Vector2 screenPoint) => false;

    protected internal override void Populate(UIDrawList list, float alpha, int clip)
    {
        if (_points is not { Count: > 0 } points) return;
        var tint = Color with { A = Color.A * alpha };
        if (tint.A <= 0f) return;
        GetScreenPlacement(out _, out _, out _, out var scale);
        var unit = MathF.Max(0.0001f, scale.Y);
        var window = MathF.Max(0.0001f, Time);
        var head = Transform.Position;
        var from = new Vector2(head.X, head.Y);
        var fromAge = 0f;
        var carried = 0f;
        var dots = 0;
        // Walk from the object back to the oldest point, dropping a dot every Spacing × the local size.
        for (var i = points.Count - 1; i >= 0 && dots < MaxDots; i--)
        {
            var to = points[i];
            var toAge = MathF.Min(1f, points.AgeOf(i) / window);
            var length = Vector2.Distance(from, to);
            var along = carried;
            while (along <= length && dots < MaxDots)
            {
                var t = length > 0f ? along / length : 0f;
                var age = fromAge + (toAge - fromAge) * t;
                var size = (StartWidth + (EndWidth - StartWidth) * age) * unit;
                if (size <= 0.5f) break;
                var color = Color.Lerp(StartColor, EndColor, age) * tint;
                list.AddQuad(new QuadDraw
                {
                    Texture = Sprite?.Texture,
                    Source = Sprite?.Rect ?? default,
                    Position = Vector2.Lerp(from, to, t),
                    Size = new Vector2(size, size),
                    Pivot = new Vector2(0.5f, 0.5f),
                    Tint = color,
                }, clip);
                dots++;
                along += MathF.Max(1f, size * Spacing);
            }

            carried = along - length;
            from = to;
            fromAge = toAge;
        }
    }
}
