using System.Globalization;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>
/// The frames-per-second overlay: hidden when it starts, and while shown it smooths the frame time and offers the
/// label "{0:0.0} ms ({1:0.} fps)" in red at the top left, one fiftieth of the screen high.
/// </summary>
public sealed class Fps : Behaviour
{
    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The label's colour.</summary>
    public Color TextColor { get; set; } = new(1f, 0f, 0f, 1f);

    /// <summary>The label text; built on request so a shown overlay costs nothing per frame until it is drawn.</summary>
    public string Text => string.Format(
        CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", DeltaTime * 1000f, 1f / DeltaTime);

    /// <summary>The font size of the label for a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static int FontSize(int screenHeight) => screenHeight / 50;

    /// <summary>The label's rectangle (x, y, width, height) from the top left of the screen.</summary>
    public static (int X, int Y, int Width, int Height) LabelRect(int screenWidth, int screenHeight)
        => (0, 0, screenWidth, screenHeight / 50);

    protected override void Start() => SceneObject.SetActive(false);

    protected override void Update() => DeltaTime += (Time.UnscaledDeltaTime - DeltaTime) * 0.1f;
}
