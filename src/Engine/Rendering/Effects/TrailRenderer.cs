using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering.Effects;

/// <summary>
/// Leaves a fading strip behind its moving object: points older than <see cref="Time"/> drop off, width and colour
/// run from the newest point (start) to the oldest (end). Points live in a fixed ring; nothing is allocated per frame.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [NonSerialized] private TrailPoints? _points;
    [NonSerialized] private StripVertex[]? _vertices;
    [NonSerialized] private Rect _bounds;
    [NonSerialized] private bool _placed;
    [NonSerialized] private bool _hasLast;
    [NonSerialized] private Vector2 _last;

    private int _maxPoints = 64;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>Width in world units at the newest point.</summary>
    public float StartWidth { get; set; } = 0.3f;

    /// <summary>Width in world units at the oldest point.</summary>
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour the trail fades to at its oldest point.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The distance the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Lay new points; when off the trail fades away behind its last point.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Age on unscaled time, so a trail runs while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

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
            _vertices = null;
        }
    }

    /// <summary>Points on the trail (not counting the live head at the object).</summary>
    public int PositionCount => _points?.Count ?? 0;

    internal override bool CanDraw => IsVisible && PositionCount > 0 && PointsToDraw > 1;

    private int PointsToDraw => PositionCount + (Emitting && _placed ? 1 : 0);

    private TrailPoints Points => _points ??= new TrailPoints(_maxPoints);

    /// <summary>Removes every point; the trail starts again from where the object is.</summary>
    public void Clear()
    {
        _points?.Clear();
        _hasLast = false;
        _bounds = default;
    }

    /// <summary>The point <paramref name="index"/> from the oldest (0), in world units.</summary>
    public Vector2 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PositionCount);
        return Points[index];
    }

    /// <summary>Ages the trail by <paramref name="deltaTime"/> and lays a point if the object moved far enough.</summary>
    public void Advance(float deltaTime)
    {
        Points.Age(deltaTime, Time);
        var position = Transform.Position;
        var at = new Vector2(position.X, position.Y);
        _placed = true;
        // Measured from the last point laid, not the last one left, so a resting object's trail runs out.
        if (Emitting && (!_hasLast || Vector2.Distance(_last, at) >= MinVertexDistance))
        {
            Points.Add(at);
            _last = at;
            _hasLast = true;
        }

        UpdateBounds(at);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _placed = false;
        _hasLast = false;
    }

    protected override void LateUpdate() => Advance(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    public override Rect GetWorldBounds() => _bounds;

    internal override Rect PrepareDraw(out float depth)
    {
        depth = Transform.Position.Z;
        return _bounds;
    }

    internal override void Draw(IRenderBackend backend, in CameraProjection projection)
    {
        var points = PointsToDraw;
        var vertices = _vertices ??= new StripVertex[2 * (_maxPoints + 1)];
        var ppu = projection.PixelsPerUnit;
        var z = Transform.Position.Z;
        var head = Transform.Position;
        var window = MathF.Max(0.0001f, Time);
        for (var i = 0; i < points; i++)
        {
            var world = PointAt(i, head);
            var next = PointAt(Math.Min(points - 1, i + 1), head);
            var previous = PointAt(Math.Max(0, i - 1), head);
            var along = next - previous;
            var length = along.Length();
            var normal = length > 1e-5f ? new Vector2(-along.Y, along.X) / length : Vector2.UnitY;

            // 0 at the newest point, 1 at the end of the time window.
            var age = i < PositionCount ? MathF.Min(1f, Points.AgeOf(i) / window) : 0f;
            var half = 0.5f * (StartWidth + (EndWidth - StartWidth) * age) * ppu;
            var color = Color.Lerp(StartColor, EndColor, age);
            var screen = projection.WorldToScreenPoint(new Vector3(world, z));
            var centre = new Vector2(screen.X, screen.Y);
            vertices[2 * i] = new StripVertex(centre + normal * half, color);
            vertices[2 * i + 1] = new StripVertex(centre - normal * half, color);
        }

        backend.DrawTriangleStrip(vertices.AsSpan(0, 2 * points));
    }

    private Vector2 PointAt(int index, Vector3 head) => index < PositionCount ? Points[index] : new Vector2(head.X, head.Y);

    private void UpdateBounds(Vector2 head)
    {
        var min = head;
        var max = head;
        for (var i = 0; i < PositionCount; i++)
        {
            var p = Points[i];
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var margin = 0.5f * MathF.Max(StartWidth, EndWidth);
        _bounds = new Rect(min.X - margin, min.Y - margin, max.X - min.X + 2f * margin, max.Y - min.Y + 2f * margin);
    }
}
