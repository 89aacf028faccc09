using System;
using System.IO;
using System.Text;
using System.Threading;
using Deepwave.Engine;

namespace Deepwave.Services.Analytics.Trackers;

/// <summary>
/// Appends what the local analytics services would send, one JSON object per line, to a file in the data folder.
/// Lines are only ever appended, so a crash can at worst tear the last line, never lose an earlier one.
/// </summary>
public sealed class AnalyticsJournal
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly Lock _gate = new();
    private bool _checkedTail;
    private bool _failureLogged;

    /// <summary>A journal appending to <paramref name="path"/>; an empty path keeps nothing (for runs without a data folder).</summary>
    public AnalyticsJournal(string path) => Path = path ?? string.Empty;

    /// <summary>The file written, or empty when the journal keeps nothing.</summary>
    public string Path { get; }

    /// <summary>The journal in the application's data folder, or one that keeps nothing when there is none.</summary>
    public static AnalyticsJournal InDataFolder()
    {
        var folder = Application.PersistentDataPath;
        return new AnalyticsJournal(string.IsNullOrEmpty(folder) ? string.Empty : System.IO.Path.Combine(folder, FileName));
    }

    /// <summary>Appends one line (a JSON object without line breaks).</summary>
    public void Append(string jsonLine)
    {
        if (Path.Length == 0)
        {
            return;
        }

        lock (_gate)
        {
            try
            {
                using var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                if (!_checkedTail)
                {
                    _checkedTail = true;
                    // A line torn by an earlier crash gets its line break, so the new line stays readable on its own.
                    if (stream.Length > 0)
                    {
                        stream.Seek(-1, SeekOrigin.End);
                        if (stream.ReadByte() != '\n')
                        {
                            stream.WriteByte((byte)'\n');
                        }
                    }
                }

                stream.Seek(0, SeekOrigin.End);
                var bytes = Encoding.UTF8.GetBytes(jsonLine + "\n");
                stream.Write(bytes, 0, bytes.Length);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                if (!_failureLogged)
                {
                    _failureLogged = true;
                    Debug.LogWarning($"Analytics journal {Path} cannot be written: {exception.Message}");
                }
            }
        }
    }
}
