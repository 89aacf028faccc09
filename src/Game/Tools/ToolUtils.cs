using System;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;

namespace Deepwave.Game.Tools;

/// <summary>Directions, a 0-to-1 tween, screenshots and texture files, and the box-overlap test of the merge board.</summary>
public static class ToolUtils
{
    /// <summary>The text logged before the path of a saved texture.</summary>
    public const string FileSavedText = "File saved to: ";

    // A vector this short has no direction.
    private const float ZeroLength = 1e-5f;

    // Both separators on every platform, so a name written on one system cannot climb folders on another.
    private static readonly char[] ForbiddenFileNameChars = { '/', '\\', ':', '\0' };

    /// <summary>The direction nearest to <paramref name="direction"/>; horizontal only when x outweighs y, so a zero vector is Down.</summary>
    public static Direction Get4Direction(Vector2 direction)
    {
        var length = direction.Length();
        var normal = length > ZeroLength ? direction / length : Vector2.Zero;
        if (MathF.Abs(normal.X) > MathF.Abs(normal.Y))
        {
            return normal.X > 0f ? Direction.Right : Direction.Left;
        }

        return normal.Y > 0f ? Direction.Up : Direction.Down;
    }

    /// <summary>The unit vector of <paramref name="direction"/>; the zero vector for a value outside the four.</summary>
    public static Vector3 DirectionToVector3(Direction direction) => direction switch
    {
        Direction.Up => Vector3.UnitY,
        Direction.Down => -Vector3.UnitY,
        Direction.Left => -Vector3.UnitX,
        Direction.Right => Vector3.UnitX,
        _ => Vector3.Zero,
    };

    /// <summary>A tween of a value from 0 to 1 over <paramref name="duration"/> seconds, reported to <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Tween01(float duration, Action<float> onUpdate, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Tween.Value(0f, 1f, duration, onUpdate).SetEase(ease);
    }

    /// <summary>
    /// The screen at the end of the next frame, as a new opaque texture of the screen's size; the wait ends (cancelled)
    /// when <paramref name="runner"/> is destroyed.
    /// </summary>
    public static Task<Texture2D> TakeScreenshot(Behaviour runner)
    {
        ArgumentNullException.ThrowIfNull(runner);
        return RenderSystem.Current.CaptureScreenAsync().WaitAsync(runner.DestroyCancellationToken);
    }

    /// <summary>
    /// What <paramref name="camera"/> sees, drawn at the end of the frame into a new opaque texture of
    /// <paramref name="width"/> × <paramref name="height"/> pixels (the screen's size where 0).
    /// </summary>
    public static async Task<Texture2D> TakeScreenshot(Behaviour runner, Camera camera, int width = 0, int height = 0)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(camera);
        await Frame.Yield(PlayerLoopTiming.EndOfFrame, runner.DestroyCancellationToken);
        return RenderSystem.Current.RenderToTexture(camera, width > 0 ? width : Screen.Width, height > 0 ? height : Screen.Height);
    }

    /// <summary>The texture as PNG bytes.</summary>
    public static byte[] ConvertTextureToPNG(Texture2D texture) => texture.EncodeToPNG();

    /// <summary>The texture as JPEG bytes at <paramref name="quality"/>.</summary>
    public static byte[] ConvertTextureToJPG(Texture2D texture, int quality = ImageConversion.DefaultJpegQuality) => texture.EncodeToJPG(quality);

    /// <summary>
    /// Writes the texture as PNG, or as JPEG at quality 75, under the temporary-cache folder or the data folder and
    /// answers the path. <paramref name="fileName"/> must be a plain file name; anything that could reach another
    /// folder fails with a <see cref="TextureFileNameException"/>.
    /// </summary>
    public static string SaveTextureToFile(Texture2D texture, string fileName, bool asPNG = false, bool saveToTemp = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!IsPlainFileName(fileName))
        {
            throw new TextureFileNameException(fileName);
        }

        var bytes = asPNG ? ConvertTextureToPNG(texture) : ConvertTextureToJPG(texture);
        var folder = saveToTemp ? Application.TemporaryCachePath : Application.PersistentDataPath;
        if (string.IsNullOrEmpty(folder))
        {
            throw new InvalidOperationException("No data folder is set, so the texture has nowhere to be saved.");
        }

        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, fileName);
        // Written beside the target and moved over it, so a failed write never leaves half a file under the name.
        var partial = path + ".partial";
        try
        {
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
        }
        catch
        {
            File.Delete(partial);
            throw;
        }

        Debug.Log(FileSavedText + path);
        return path;
    }

    /// <summary>
    /// Whether the overlap of the two boxes' x-y extents covers strictly more than <paramref name="fraction"/> of the
    /// first box's area (not the smaller box's); boxes that only touch do not overlap. Z is ignored.
    /// </summary>
    public static bool CheckBoundsOverlapMoreThanFraction(Bounds a, Bounds b, float fraction)
        => OverlapMoreThanFraction(a.Min.X, a.Min.Y, a.Max.X, a.Max.Y, b.Min.X, b.Min.Y, b.Max.X, b.Max.Y, fraction);

    /// <summary>The same test over two rectangles, such as the world bounds of 2D colliders.</summary>
    public static bool CheckBoundsOverlapMoreThanFraction(Rect a, Rect b, float fraction)
        => OverlapMoreThanFraction(a.XMin, a.YMin, a.XMax, a.YMax, b.XMin, b.YMin, b.XMax, b.YMax, fraction);

    private static bool OverlapMoreThanFraction(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float bMinX, float bMinY, float bMaxX, float bMaxY, float fraction)
    {
        var left = MathF.Max(aMinX, bMinX);
        var right = MathF.Min(aMaxX, bMaxX);
        if (!(left < right))
        {
            return false;
        }

        var bottom = MathF.Max(aMinY, bMinY);
        var top = MathF.Min(aMaxY, bMaxY);
        if (!(bottom < top))
        {
            return false;
        }

        return (right - left) * (top - bottom) > (aMaxX - aMinX) * (aMaxY - aMinY) * fraction;
    }

    private static bool IsPlainFileName(string? fileName)
        => !string.IsNullOrWhiteSpace(fileName)
            && fileName is not ("." or "..")
            && !Path.IsPathRooted(fileName)
            && fileName.IndexOfAny(ForbiddenFileNameChars) < 0;

}
