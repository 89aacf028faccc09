using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Newtonsoft.Json;

namespace Deepwave.Engine.Storage;

/// <summary>
/// The key-value store kept as one JSON map in the data folder. Saves are atomic: the map is written to a
/// temporary file, flushed to disk and renamed over the old one, which stays behind as the backup.
/// </summary>
public sealed class FileKeyValueStore : KeyValueMap
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    private const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";
    private const string CorruptInfix = ".corrupt-";

    private readonly TimeProvider _clock;

    /// <summary>Opens the store in <paramref name="folder"/>, recovering from a corrupt or half-written file.</summary>
    public FileKeyValueStore(string folder, string fileName = DefaultFileName, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _clock = clock ?? TimeProvider.System;
        Directory.CreateDirectory(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(folder, fileName);
        lock (Gate)
        {
            Load();
        }
    }

    /// <summary>The folder the store's files live in.</summary>
    public string Folder { get; }

    /// <summary>Flushes the folder after each rename; tests watch it.</summary>
    internal Func<string, bool> FlushFolder { get; set; } = FolderFlush.Flush;

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>The path of the previous good file, kept by every save.</summary>
    public string BackupPath => FilePath + BackupSuffix;

    /// <summary>The path a save writes before it renames.</summary>
    public string TempPath => FilePath + TempSuffix;

    /// <summary>Writes the map to disk; throws <see cref="StoreSaveException"/> naming the file and the cause when it cannot.</summary>
    public override void Save()
    {
        try
        {
            SaveFile();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StoreSaveException(FilePath, DescribeFailure(exception), exception);
        }
    }

    private string DescribeFailure(Exception exception)
    {
        if (Directory.Exists(FilePath))
        {
            return "a folder of that name is in the way";
        }

        return Directory.Exists(TempPath) ? $"a folder is in the way of the temporary file {TempPath}" : exception.Message;
    }

    private void SaveFile()
    {
        lock (Gate)
        {
            if (!IsDirty && File.Exists(FilePath))
            {
                return;
            }

            WriteTemp(SnapshotEntries());
            if (File.Exists(FilePath))
            {
                // The old file becomes the backup in the same step, so there is never a moment without a good file.
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, FilePath);
            }

            // The rename lives in the folder's entries, which reach the disk on their own schedule; flushed now, a
            // power cut cannot bring back the old file (or none) after the save returned.
            FlushFolder(Folder);
            IsDirty = false;
        }
    }

    private void Load()
    {
        // A temporary file left by a crash before its rename was never committed; the next save overwrites it.
        if (TryRead(FilePath, out var entries, out var error))
        {
            ReplaceEntries(entries);
            return;
        }

        if (error is not null)
        {
            var aside = SetAside(FilePath);
            Debug.LogError($"The saved data in {FilePath} is corrupt ({error}); it was moved to {aside}.");
        }

        if (TryRead(BackupPath, out entries, out var backupError))
        {
            ReplaceEntries(entries);
            Debug.LogWarning($"Restored the saved data from the backup {BackupPath}.");
            IsDirty = true;
            return;
        }

        if (backupError is not null)
        {
            var aside = SetAside(BackupPath);
            Debug.LogError($"The backup {BackupPath} is corrupt too ({backupError}); it was moved to {aside}.");
        }

        if (error is not null || backupError is not null)
        {
            Debug.LogWarning("Starting with empty saved data.");
        }

        ReplaceEntries(new Dictionary<string, KeyValueEntry>());
    }

    /// <summary>Reads a map file; false with a null error when the file is absent, false with an error when it is corrupt.</summary>
    private static bool TryRead(string path, out Dictionary<string, KeyValueEntry> entries, out string? error)
    {
        entries = new Dictionary<string, KeyValueEntry>(StringComparer.Ordinal);
        error = null;
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var reader = new JsonTextReader(new StreamReader(path, Encoding.UTF8));
            reader.FloatParseHandling = FloatParseHandling.Double;
            reader.DateParseHandling = DateParseHandling.None;
            ReadMap(reader, entries);
            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException or IOException
                                              or OverflowException or InvalidCastException or DecoderFallbackException)
        {
            error = exception.Message;
            entries.Clear();
            return false;
        }
    }

    private static void ReadMap(JsonTextReader reader, Dictionary<string, KeyValueEntry> entries)
    {
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            throw new InvalidDataException("the file is not a JSON object");
        }

        while (reader.Read())
        {
            if (reader.TokenType == JsonToken.EndObject)
            {
                if (reader.Read())
                {
                    throw new InvalidDataException("text after the end of the map");
                }

                return;
            }

            var key = (string)reader.Value!;
            if (!reader.Read())
            {
                break;
            }

            entries[key] = reader.TokenType switch
            {
                JsonToken.String => KeyValueEntry.Of((string)reader.Value!),
                JsonToken.Integer => KeyValueEntry.Of(checked((int)(long)reader.Value!)),
                JsonToken.Float => KeyValueEntry.Of((float)(double)reader.Value!),
                _ => throw new InvalidDataException($"the value of \"{key}\" is not a string or a number"),
            };
        }

        throw new InvalidDataException("the map ends early");
    }

    private void WriteTemp(KeyValuePair<string, KeyValueEntry>[] entries)
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var text = new StreamWriter(stream, new UTF8Encoding(false), 4096, leaveOpen: true))
            using (var writer = new JsonTextWriter(text))
            {
                writer.Formatting = Formatting.Indented;
                writer.FloatFormatHandling = FloatFormatHandling.Symbol;
                writer.Culture = CultureInfo.InvariantCulture;
                writer.WriteStartObject();
                foreach (var (key, entry) in entries)
                {
                    writer.WritePropertyName(key);
                    switch (entry.Kind)
                    {
                        case KeyValueKind.String:
                            writer.WriteValue(entry.Text);
                            break;
                        case KeyValueKind.Int:
                            writer.WriteValue(entry.Int);
                            break;
                        default:
                            writer.WriteValue(entry.Float);
                            break;
                    }
                }

                writer.WriteEndObject();
            }

            // Reach the disk before the rename, so a power cut cannot leave a renamed but empty file.
            stream.Flush(flushToDisk: true);
        }
    }

    /// <summary>Renames a corrupt file with a timestamp so that it can be looked at later; it is never deleted.</summary>
    private string SetAside(string path)
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + CorruptInfix + stamp;
        for (var n = 1; File.Exists(target); n++)
        {
            target = path + CorruptInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target);
        return target;
    }
}

/// <summary>The store's file could not be written; the message names the file and the cause.</summary>
public sealed class StoreSaveException : IOException
{
    public StoreSaveException(string path, string cause, Exception inner)
        : base($"The saved data could not be written to {path}: {cause}", inner)
    {
        Path = path;
    }

    /// <summary>The store's file.</summary>
    public string Path { get; }
}
