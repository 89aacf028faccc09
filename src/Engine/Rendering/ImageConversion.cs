using System;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Deepwave.Engine.Rendering;

/// <summary>Encodes textures as PNG or JPEG bytes and decodes image bytes into textures, on the CPU.</summary>
public static class ImageConversion
{
    /// <summary>The JPEG quality used when none is given.</summary>
    public const int DefaultJpegQuality = 75;

    /// <summary>The texture's pixels as PNG bytes (alpha kept).</summary>
    public static byte[] EncodeToPNG(this Texture2D texture) => Encode(texture, SKEncodedImageFormat.Png, 100);

    /// <summary>The texture's pixels as JPEG bytes at <paramref name="quality"/> (clamped to 1..100); alpha is dropped.</summary>
    public static byte[] EncodeToJPG(this Texture2D texture, int quality = DefaultJpegQuality)
        => Encode(texture, SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    /// <summary>A new texture decoded from PNG or JPEG bytes; bytes that are no image fail with an <see cref="ArgumentException"/>.</summary>
    public static Texture2D LoadImage(byte[] data, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(data);
        using var encoded = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(encoded) ?? throw new ArgumentException("The bytes are not a PNG or JPEG image.", nameof(data));
        // Decoded straight to unpremultiplied pixels: going through premultiplied ones would round translucent colours.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                throw new ArgumentException($"The image could not be decoded: {result}.", nameof(data));
            }
        }
        finally
        {
            handle.Free();
        }

        return new Texture2D(info.Width, info.Height, pixels, name);
    }

    private static byte[] Encode(Texture2D texture, SKEncodedImageFormat format, int quality)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        Marshal.Copy(texture.Pixels, 0, bitmap.GetPixels(), texture.Pixels.Length);
        using var data = bitmap.Encode(format, quality)
            ?? throw new InvalidOperationException($"The texture '{texture.Name}' could not be encoded as {format}.");
        return data.ToArray();
    }
}
