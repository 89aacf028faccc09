using System;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;

namespace Deepwave.Engine;

/// <summary>Writes every log line to a file in the data folder, flushed per line; the previous run's file is kept.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "Player.log";

    /// <summary>The name the previous run's log is kept under.</summary>
    public const string PreviousFileName = "Player-prev.log";

    private readonly Lock _gate = new();
    private readonly TimeProvider _clock;
    private StreamWriter? _writer;

    /// <summary>
    /// Opens a fresh log in <paramref name="folder"/>, moving the last one to <see cref="PreviousFileName"/>. When the
    /// last log cannot be moved aside the new lines are appended to it instead (see <see cref="RotationProblem"/>);
    /// when no log can be opened at all it throws <see cref="LogFileException"/> naming the file.
    /// </summary>
    public FileLogSink(string folder, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(folder, FileName);
        var mode = FileMode.Create;
        var previous = Path.Combine(folder, PreviousFileName);
        try
        {
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, previous, overwrite: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Keeping the last run's lines matters more than a fresh file: they are appended to rather than lost.
            RotationProblem = $"The last log could not be moved to {previous} ({exception.Message}); this run's lines follow it in {FilePath}.";
            mode = FileMode.Append;
        }

        try
        {
            var stream = new FileStream(FilePath, mode, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LogFileException(FilePath, exception);
        }
    }

    /// <summary>Why the last log was not moved aside, or null when it was (or there was none).</summary>
    public string? RotationProblem { get; }

    /// <summary>The path of the log file.</summary>
    public string FilePath { get; }

    public void Write(LogType type, string message, Exception? exception)
    {
        var stamp = _clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            _writer.Write(stamp);
            _writer.Write(" [");
            _writer.Write(Label(type));
            _writer.Write("] ");
            _writer.WriteLine(LogMarkup.ToPlain(message));
            if (exception is not null)
            {
                _writer.WriteLine(exception.ToString());
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private static string Label(LogType type) => type switch
    {
        LogType.Warning => "Warning",
        LogType.Error => "Error",
        LogType.Exception => "Exception",
        LogType.Detail => "Detail",
        _ => "Info",
    };
}

/// <summary>The log file cannot be opened; the message names it and the cause.</summary>
public sealed class LogFileException : IOException
{
    public LogFileException(string path, Exception inner)
        : base($"The log file {path} cannot be written: {inner.Message}", inner)
    {
        Path = path;
    }

    /// <summary>The log file that could not be opened.</summary>
    public string Path { get; }
}
