using System;
using System.IO;

namespace Deepwave.Engine.Raylib;

/// <summary>
/// Writes a screenshot so that success is only reported for a real PNG at the path: the image goes to a temporary
/// file beside it, is checked, and replaces the old file in one rename. raylib's export answers true even when its
/// write went nowhere (a full disk, a device), and an older file at the path must not pass for a new one.
/// </summary>
internal static class ScreenshotFile
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Runs <paramref name="export"/> into a temporary file and moves it to <paramref name="path"/>; true when a PNG arrived.</summary>
    public static bool Write(string path, Func<string, bool> export)
    {
        var full = Path.GetFullPath(path);
        var temporary = full + ".partial.png";
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (!export(temporary) || !IsPng(temporary))
            {
                Debug.LogError($"The screenshot could not be written to {path}.");
                return false;
            }

            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The screenshot could not be written to {path}: {exception.Message}");
            return false;
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    private static bool IsPng(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length <= PngSignature.Length)
        {
            return false;
        }

        Span<byte> head = stackalloc byte[8];
        using var stream = info.OpenRead();
        return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(PngSignature);
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next screenshot overwrites it.
        }
    }
}
