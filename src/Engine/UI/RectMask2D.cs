namespace Deepwave.Engine.UI;

/// <summary>Clips the graphics below it to its rectangle (drawing and pointer hits alike).</summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>The masked rectangle's transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;
}

/// <summary>A mask for scroll views; clips to its rectangle like <see cref="RectMask2D"/> (shape masks are not drawn).</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the graphic on the mask object itself is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
