using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace Deepwave.Engine;

/// <summary>
/// Turns the termination signals (SIGTERM at logout or from kill, SIGHUP when the terminal goes, SIGINT from
/// Ctrl+C) into a quit request, so the frame loop ends and the final save runs before the process does. A second
/// signal of any of them is not held back: the process then ends the conventional way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private QuitSignals(bool register)
    {
        _registrations = register
            ?
            [
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
                PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
                PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            ]
            : [];
    }

    /// <summary>Handles the three signals until disposed.</summary>
    public static QuitSignals Install() => new(register: true);

    /// <summary>A handler not tied to the process's signals, for tests that deliver them by hand.</summary>
    public static QuitSignals Detached() => new(register: false);

    /// <summary>Answers one signal: the first becomes a quit request, a later one is left to end the process.</summary>
    public void Handle(PosixSignalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Interlocked.Increment(ref _received) > 1)
        {
            return;
        }

        context.Cancel = true;
        Debug.Log($"Quitting on {context.Signal}: saving first.");
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
