using System;

namespace Deepwave.Engine.Rendering;

/// <summary>How a texture is sampled when scaled.</summary>
public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
}

/// <summary>
/// An image in RGBA32 pixels (not premultiplied, the top row first), kept on the CPU and uploaded by the render
/// backend when first drawn and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : IAsset
{
    /// <summary>Creates a texture over <paramref name="pixels"/> (width × height × 4 bytes).</summary>
    public Texture2D(int width, int height, byte[] pixels, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} RGBA texture needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
        Name = name;
    }

    /// <summary>Creates a texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color color, string name = "Solid")
    {
        var (r, g, b, a) = color.ToRgba32();
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        return new Texture2D(width, height, pixels, name);
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>The pixels, RGBA32, top row first; call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's handle for the uploaded copy; 0 when not uploaded.</summary>
    public int NativeHandle { get; internal set; }

    /// <summary>The <see cref="Version"/> the uploaded copy was made from.</summary>
    public int UploadedVersion { get; internal set; } = -1;

    /// <summary>True once <see cref="Destroy"/> has run; a destroyed texture must not be assigned or drawn.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Marks the pixels changed, so the next draw uploads them.</summary>
    public void Apply() => Version++;

    /// <summary>Ends the texture: the backend's uploaded copy is freed and holders that check <see cref="IsDestroyed"/> stop using it.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        // Without a running engine the backend that uploaded it is gone, and its copy with it.
        if (NativeHandle != 0 && Hosting.EngineHost.CurrentOrNull is { } host)
        {
            RenderSystem.For(host).Backend.FreeTexture(this);
        }
    }
}
