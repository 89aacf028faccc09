using System.Globalization;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>
/// The frames-per-second overlay: hidden when it starts; while shown it smooths the frame time and draws the label
/// "{0:0.0} ms ({1:0.} fps)" in red at the top left, one fiftieth of the screen high, above everything else.
/// </summary>
public sealed class Fps : Behaviour, IRenderOverlay
{
    /// <summary>Draws after the UI canvases.</summary>
    public const int OverlayOrder = 1000;

    private RenderSystem? _renderSystem;
    private string _text = "";
    private float _textFor = float.NaN;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The label's colour.</summary>
    public Color TextColor { get; set; } = new(1f, 0f, 0f, 1f);

    /// <summary>The label text for the current smoothed frame time.</summary>
    public string Text
    {
        get
        {
            // Rebuilt only when the frame time moved, so a steady overlay draws without allocating.
            if (DeltaTime != _textFor)
            {
                _textFor = DeltaTime;
                _text = string.Format(
                    CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", DeltaTime * 1000f, 1f / DeltaTime);
            }

            return _text;
        }
    }

    /// <summary>The font size of the label for a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static int FontSize(int screenHeight) => screenHeight / 50;

    /// <summary>The label's rectangle (x, y, width, height) from the top left of the screen.</summary>
    public static (int X, int Y, int Width, int Height) LabelRect(int screenWidth, int screenHeight)
        => (0, 0, screenWidth, screenHeight / 50);

    /// <summary>Draws the label in the top-left corner of the game screen.</summary>
    public void Render(IRenderBackend backend)
    {
        var height = backend.ScreenHeight;
        var (x, y, _, _) = LabelRect(backend.ScreenWidth, height);
        // The backend's origin is the bottom left, the label's rectangle counts from the top.
        backend.DrawText(Font.Regular, Text, new Vector2(x, height - y), FontSize(height), TextColor);
    }

    protected override void OnEnable()
    {
        _renderSystem = RenderSystem.Current;
        _renderSystem.AddOverlay(this, OverlayOrder);
    }

    protected override void OnDisable()
    {
        _renderSystem?.RemoveOverlay(this);
        _renderSystem = null;
    }

    protected override void Start() => SceneObject.SetActive(false);

    protected override void Update() => DeltaTime += (Time.UnscaledDeltaTime - DeltaTime) * 0.1f;
}
