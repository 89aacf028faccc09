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

    /// <summary>Opens a fresh log in <paramref name="folder"/>, moving the last one to <see cref="PreviousFileName"/>.</summary>
    public FileLogSink(string folder, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(folder, FileName);
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
        }

        var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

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
            _writer.WriteLine(message);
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
        _ => "Info",
    };
}
