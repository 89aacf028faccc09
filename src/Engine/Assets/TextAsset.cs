namespace Deepwave.Engine.Assets;

/// <summary>A packaged text file (CSV tables, JSON settings, plain text) read by <see cref="Resources"/>.</summary>
public sealed class TextAsset
{
    /// <summary>Wraps a text read from the resource at <paramref name="name"/>.</summary>
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The resource path the text was read from, without its extension.</summary>
    public string Name { get; }

    /// <summary>The whole text, decoded as UTF-8 with any byte-order mark removed.</summary>
    public string Text { get; }

    public override string ToString() => Text;
}
