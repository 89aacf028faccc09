using System;
using System.IO;

namespace Deepwave.Engine;

/// <summary>Finds the data folder (the XDG data folder, or the one given on the command line) and checks it can be written.</summary>
public static class ApplicationDataFolder
{
    /// <summary>
    /// The data folder: <paramref name="overridePath"/> when given, else $XDG_DATA_HOME/<paramref name="folderName"/>,
    /// else ~/.local/share/<paramref name="folderName"/> (the product name when not given). A relative
    /// $XDG_DATA_HOME is ignored, as the XDG rules say.
    /// </summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, string? folderName = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, folderName ?? Application.ProductName);
    }

    /// <summary>Creates the folder if needed and proves it writable; throws <see cref="DataFolderException"/> naming it otherwise.</summary>
    public static void EnsureWritable(string folder)
    {
        var probe = Path.Combine(folder, ".write-probe-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException(folder, exception);
        }
    }
}

/// <summary>The data folder cannot be created or written.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string folder, Exception inner)
        : base($"The data folder \"{folder}\" cannot be written: {inner.Message} " +
               "Choose another one with --data-dir DIR.", inner)
    {
        Folder = folder;
    }

    /// <summary>The folder that could not be written.</summary>
    public string Folder { get; }
}
