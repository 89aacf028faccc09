namespace Deepwave.Engine.Rendering;

/// <summary>A typeface the backend draws text with; the backend loads the files and falls back to its built-in font.</summary>
public sealed class Font : IAsset
{
    private Font(string name, bool isBold)
    {
        Name = name;
        IsBold = isBold;
    }

    /// <summary>Body text: DejaVu Sans.</summary>
    public static Font Regular { get; } = new("DejaVu Sans", false);

    /// <summary>Headings and numbers: DejaVu Sans Bold.</summary>
    public static Font Bold { get; } = new("DejaVu Sans", true);

    /// <summary>The family name looked up through fontconfig.</summary>
    public string Name { get; }

    public bool IsBold { get; }

    public override string ToString() => IsBold ? Name + " Bold" : Name;
}
