namespace Deepwave.Game.Ui;

/// <summary>Which side of the screen <see cref="ScaleWithScreen"/> measures against its reference.</summary>
public enum ScreenOrientation
{
    /// <summary>The width against the reference width.</summary>
    Portrait = 0,

    /// <summary>The height against the reference height.</summary>
    Landscape = 1,

    /// <summary>The longer side against its reference.</summary>
    Auto = 2,
}
