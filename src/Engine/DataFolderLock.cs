using System;
using System.Globalization;
using System.IO;

namespace Deepwave.Engine;

/// <summary>
/// An exclusive lock on the data folder, held for the life of the process, so two copies of the game never write
/// one store or one log at once. The lock is the operating system's (released when the process ends, even by a
/// crash), so a lock file left behind never shuts the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = ".lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; throws <see cref="DataFolderInUseException"/> naming the folder
    /// when another process holds it, or <see cref="DataFolderException"/> when the lock file cannot be made.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on Unix, refused at once when it is held.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException exception)
        {
            throw new DataFolderException(folder, exception);
        }
        catch (IOException exception)
        {
            throw new DataFolderInUseException(folder, exception);
        }

        try
        {
            // The holder's process id, for a person looking at the folder; nothing reads it back.
            stream.SetLength(0);
            var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(id);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is what matters; a full disk may refuse the note.
        }

        return new DataFolderLock(stream);
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _stream.Dispose();
}

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder, Exception inner)
        : base($"The data folder \"{folder}\" is in use by another running Deepwave; close that one first, " +
               "or choose another folder with --data-dir DIR.", inner)
    {
        Folder = folder;
    }

    /// <summary>The folder that is in use.</summary>
    public string Folder { get; }
}
