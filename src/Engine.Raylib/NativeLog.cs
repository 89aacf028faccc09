using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Deepwave.Engine.Raylib;

/// <summary>
/// Routes raylib's trace lines into the engine log as detail lines (the log file keeps them, the console does not)
/// and quiets the sound library's own complaints about a missing sound card, which the audio device reports in one
/// line of its own.
/// </summary>
public static unsafe partial class NativeLog
{
    private const int BufferSize = 1024;
    private static bool _installed;

    /// <summary>Installs the routing once; later calls do nothing.</summary>
    public static void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnRaylibLine);
        try
        {
            // ALSA prints straight to stderr while the audio backend probes for a card; the handler drops it.
            snd_lib_error_set_handler(&OnAlsaLine);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, nothing to quiet.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var buffer = stackalloc byte[BufferSize];
            var length = vsnprintf(buffer, BufferSize, format, args);
            var text = Encoding.UTF8.GetString(buffer, Math.Clamp(length, 0, BufferSize - 1));
            Debug.LogDetail("raylib: " + text);
        }
        catch
        {
            // A callback from native code must never throw back into it.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
