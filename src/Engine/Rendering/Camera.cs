using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>What a camera does to the screen before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the screen with the background colour.</summary>
    SolidColor = 0,

    /// <summary>Draws over what earlier cameras drew.</summary>
    Nothing = 1,
}

/// <summary>
/// An orthographic camera looking along +z from its transform's position (its rotation is not used). It keeps at
/// least the 9:16 reference frame of <see cref="OrthographicSize"/> in view unless <see cref="KeepReferenceFrame"/>
/// is turned off by a component that fits the size itself.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the camera <see cref="Main"/> answers.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _aspect = -1f;

    /// <summary>Half the height of the 9:16 reference frame in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Always true: cameras are orthographic.</summary>
    public bool Orthographic => true;

    /// <summary>Width over height; the screen's unless set. <see cref="ResetAspect"/> returns to the screen's.</summary>
    public float Aspect
    {
        get => _aspect > 0f ? _aspect : Screen.Aspect;
        set => _aspect = value;
    }

    public Color BackgroundColor { get; set; } = Letterbox.BarColor;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth { get; set; }

    /// <summary>The scene-object layers this camera draws, one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Grow the view on screens taller than 9:16 so the whole reference frame stays visible.</summary>
    public bool KeepReferenceFrame { get; set; } = true;

    /// <summary>Width of the screen the camera draws to, in pixels.</summary>
    public int PixelWidth => Screen.Width;

    /// <summary>Height of the screen the camera draws to, in pixels.</summary>
    public int PixelHeight => Screen.Height;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Indexed: asked every frame, and a foreach over the read-only list would box its enumerator.
            var cameras = RenderSystem.Current.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>Half the visible height in world units, after the reference-frame rule.</summary>
    public float ViewHalfHeight => GetProjection(Screen.Width, Screen.Height).HalfHeight;

    /// <summary>Half the visible width in world units, after the reference-frame rule.</summary>
    public float ViewHalfWidth => GetProjection(Screen.Width, Screen.Height).HalfWidth;

    /// <summary>Uses the screen's aspect again after <see cref="Aspect"/> was set.</summary>
    public void ResetAspect() => _aspect = -1f;

    /// <summary>World point to game-screen pixels (bottom-left origin); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => GetProjection(Screen.Width, Screen.Height).WorldToScreenPoint(world);

    /// <summary>Game-screen pixels (bottom-left origin) and a distance in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => GetProjection(Screen.Width, Screen.Height).ScreenToWorldPoint(screen);

    /// <summary>World point to viewport (0..1 across the screen); z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => GetProjection(Screen.Width, Screen.Height).WorldToViewportPoint(world);

    /// <summary>Viewport point (0..1) and a distance in front of the camera to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => GetProjection(Screen.Width, Screen.Height).ViewportToWorldPoint(viewport);

    /// <summary>The projection onto a screen of the given size.</summary>
    public CameraProjection GetProjection(int screenWidth, int screenHeight)
    {
        var aspect = _aspect > 0f ? _aspect : (float)Math.Max(1, screenWidth) / Math.Max(1, screenHeight);
        return new CameraProjection(Transform.Position, OrthographicSize, aspect, screenWidth, screenHeight, KeepReferenceFrame);
    }

    protected override void OnEnable() => SceneObject.Host.GetRenderSystem().Add(this);

    protected override void OnDisable() => SceneObject.Host.GetRenderSystem().Remove(this);
}
