using System;

namespace Deepwave.Game.Tools;

/// <summary>A texture file name that is not a plain file name (a directory part, "..", or a rooted path).</summary>
public sealed class TextureFileNameException : ArgumentException
{
    /// <summary>The error for <paramref name="fileName"/>.</summary>
    public TextureFileNameException(string? fileName)
        : base($"A texture is saved under a plain file name only, not \"{fileName}\".", "fileName")
    {
        FileName = fileName;
    }

    /// <summary>The name that was refused.</summary>
    public string? FileName { get; }
}
