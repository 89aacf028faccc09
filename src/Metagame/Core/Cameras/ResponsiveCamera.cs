using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Metagame.Core.Cameras;

/// <summary>
/// Keeps at least a 9:16 portrait frame of the authored size in view on any screen shape, and can wall the screen in
/// with an edge collider along its border. Put it on the camera's object.
/// </summary>
public sealed class ResponsiveCamera : Behaviour
{
    /// <summary>Width over height of the portrait frame kept in view.</summary>
    public const float ReferenceAspect = 0.5625f;

    private Camera? _cam;
    private EdgeCollider2D? _edgeCollider2D;
    private int _lastScreenWidth;
    private int _lastScreenHeight;
    private float _referenceSize;
    private bool _started;

    /// <summary>Whether the screen border becomes an edge collider on this object (one is added when none is there).</summary>
    public bool AutoAddCameraEdgeCollider { get; set; }

    /// <summary>The camera on this object.</summary>
    public Camera? Cam => _cam;

    /// <summary>The orthographic size a 9:16 screen shows; every fit starts from it.</summary>
    public float ReferenceSize => _referenceSize;

    /// <summary>
    /// Fits the camera to the screen for a 9:16 size of <paramref name="currentSize"/>: a screen narrower than 9:16
    /// gets a larger size so its width still holds the 9:16 frame, a wider one keeps the size. The size given is
    /// remembered, so later refits after a resize start from it rather than from an already widened size.
    /// </summary>
    public void UpdateCamSize(float currentSize)
    {
        var cam = RequireCamera();
        _referenceSize = currentSize;
        var aspect = (float)cam.PixelWidth / Math.Max(1, cam.PixelHeight);
        var needed = ReferenceAspect / aspect * currentSize;
        cam.OrthographicSize = Math.Max(currentSize, needed);
    }

    protected override void Start()
    {
        var cam = RequireCamera();
        // This component does the fitting; the camera widening on its own as well would fit twice.
        cam.KeepReferenceFrame = false;
        _lastScreenWidth = Screen.Width;
        _lastScreenHeight = Screen.Height;
        UpdateCamSize(cam.OrthographicSize);
        if (AutoAddCameraEdgeCollider)
        {
            _edgeCollider2D = GetComponent<EdgeCollider2D>() ?? SceneObject.AddComponent<EdgeCollider2D>();
            BuildEdgePoints();
        }

        _started = true;
    }

    protected override void Update()
    {
        if (!_started || (Screen.Width == _lastScreenWidth && Screen.Height == _lastScreenHeight))
        {
            return;
        }

        _lastScreenWidth = Screen.Width;
        _lastScreenHeight = Screen.Height;
        UpdateCamSize(_referenceSize);
        if (AutoAddCameraEdgeCollider)
        {
            _edgeCollider2D ??= GetComponent<EdgeCollider2D>() ?? SceneObject.AddComponent<EdgeCollider2D>();
            BuildEdgePoints();
        }
    }

    private Camera RequireCamera()
    {
        _cam ??= GetComponent<Camera>();
        return _cam ?? throw new InvalidOperationException("ResponsiveCamera needs a Camera on " + SceneObject.Name);
    }

    private void BuildEdgePoints()
    {
        var cam = RequireCamera();
        float width = Screen.Width;
        float height = Screen.Height;
        var points = new Vector2[5];
        points[0] = EdgePoint(cam, 0f, 0f);
        points[1] = EdgePoint(cam, width, 0f);
        points[2] = EdgePoint(cam, width, height);
        points[3] = EdgePoint(cam, 0f, height);
        points[4] = points[0];
        _edgeCollider2D!.Points = points;
    }

    // The collider's points are in this object's space, so the world corners are brought into it; the edge then
    // lines the screen wherever the camera stands.
    private Vector2 EdgePoint(Camera cam, float x, float y)
    {
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, 0f));
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
