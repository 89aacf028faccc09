using System;
using System.IO;
using System.Text;

namespace Deepwave.Engine.Storage;

/// <summary>Writes small files so that a crash leaves either the old text or the new one, never a half-written file.</summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="text"/> (UTF-8) to a temporary file, flushes it to disk and renames it over <paramref name="path"/>.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(text);
        var full = Path.GetFullPath(path);
        var temp = full + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(new UTF8Encoding(false).GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, full, overwrite: true);
        FolderFlush.Flush(Path.GetDirectoryName(full)!);
    }
}
