using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Game.Ui;

namespace Deepwave.Game.Flow;

/// <summary>The main scene's content until the play modes exist: the backdrop gradient and the game's title.</summary>
public static class TitleScene
{
    /// <summary>World units from the centre to the top of the 9:16 frame: 100 reference pixels per unit.</summary>
    public const float CameraSize = 9.6f;

    /// <summary>Top and bottom of the backdrop gradient.</summary>
    public static readonly Color BackdropTop = GamePalette.ToColor(GamePalette.SkyTop);

    /// <summary>Top and bottom of the backdrop gradient.</summary>
    public static readonly Color BackdropBottom = GamePalette.ToColor(GamePalette.SkyBottom);

    /// <summary>Builds the scene's objects into the active scene.</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = BackdropTop;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var backdrop = new SceneObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = Sprite.Create(GradientTexture(BackdropTop, BackdropBottom), pixelsPerUnit: 1f);
        backdrop.SortingOrder = -100;
        backdrop.SceneObject.AddComponent<FitToCamera>();

        var title = new SceneObject("Title").AddComponent<TextMesh>();
        title.Text = Application.ProductName;
        title.Font = Font.Bold;
        title.FontSize = 1.6f;
        title.OutlineWidth = 0.07f;
        title.Transform.Position = new Vector3(0f, 1.2f, 0f);

        var version = new SceneObject("Version").AddComponent<TextMesh>();
        version.Text = "v" + Application.Version;
        version.FontSize = 0.36f;
        version.Color = Color.White.WithAlpha(0.6f);
        version.Anchor = TextAnchor.LowerCenter;
        version.Transform.Position = new Vector3(0f, -CameraSize + 0.5f, 0f);
    }

    /// <summary>A tall texture running from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public static Texture2D GradientTexture(Color top, Color bottom, int height = 256)
    {
        const int width = 2;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var (r, g, b, a) = Color.Lerp(top, bottom, y / (height - 1f)).ToRgba32();
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        }

        return new Texture2D(width, height, pixels, "Backdrop Gradient");
    }
}

/// <summary>Stretches its sprite over the whole view of the main camera, whatever the screen's shape.</summary>
public sealed class FitToCamera : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || GetComponent<SpriteRenderer>() is not { Sprite: { } sprite })
        {
            return;
        }

        var size = sprite.Size;
        var position = camera.Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y, 0f);
        Transform.LocalScale = new Vector3(2f * camera.ViewHalfWidth / size.X, 2f * camera.ViewHalfHeight / size.Y, 1f);
    }
}
