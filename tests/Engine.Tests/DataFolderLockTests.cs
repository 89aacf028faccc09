/*
 * Exercises two process-level guards: a data folder that admits one holder at a time, and quit
 * signals that first request a quit and then let the process end. The lock test gets its own
 * temporary folder, removed afterwards with its contents. The signal tests feed the handler
 * hand-made contexts and reset the static Application around themselves, because a quit request
 * would otherwise carry over into the next test.
 */
using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Deepwave.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_held_folder_is_refused_naming_it_until_the_holder_lets_go()
    {
        var first = DataFolderLock.Acquire(_folder);

        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
        Assert.Equal(_folder, refused.Folder);
        Assert.Contains($"\"{_folder}\" is in use by another running Deepwave", refused.Message);

        first.Dispose();
        // Acquiring again proves the release; disposing at once frees the folder before cleanup
        // deletes it.
        DataFolderLock.Acquire(_folder).Dispose();
    }
}

public sealed class QuitSignalsTests : IDisposable
{
    private readonly CapturingLogSink _log = new();

    public QuitSignalsTests() => Application.Reset();

    public void Dispose()
    {
        _log.Dispose();
        Application.Reset();
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    [InlineData(PosixSignal.SIGINT)]
    public void The_first_signal_becomes_a_quit_request_and_a_second_one_ends_the_process(PosixSignal signal)
    {
        using var signals = QuitSignals.Detached();
        var first = new PosixSignalContext(signal);
        var second = new PosixSignalContext(signal);

        signals.Handle(first);
        Assert.True(first.Cancel);
        Assert.True(Application.IsQuitRequested);

        signals.Handle(second);
        // Cancel left false lets the signal's default action, termination, go ahead.
        Assert.False(second.Cancel);
    }
}
