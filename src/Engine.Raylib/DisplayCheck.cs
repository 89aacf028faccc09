using System;
using System.Runtime.InteropServices;

namespace Deepwave.Engine.Raylib;

/// <summary>
/// Tells, before any window is created, whether the windowing system can start: raylib's window creation does not
/// survive a missing or silent X display (it crashes the process), so the check has to come first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>The advice that ends every problem line.</summary>
    public const string Advice = "run with --headless to play without a window, or start the game under xvfb-run for a virtual display.";

    /// <summary>
    /// Null when a window can be opened; otherwise one line saying why not and what to do. <paramref name="xOpens"/>
    /// answers whether the X display of that name answers; it defaults to asking libX11.
    /// </summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool?>? xOpens = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The bundled window library speaks X11 only; a Wayland session answers through its X server (XWayland).
            var wayland = environment("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? "No display to open the window on (DISPLAY is not set): " + Advice
                : $"No X display to open the window on (DISPLAY is not set; the Wayland display {wayland} needs XWayland): " + Advice;
        }

        return (xOpens ?? XDisplayAnswers)(display) switch
        {
            false => $"The display {display} does not answer: " + Advice,
            null => $"The window library libX11 is not installed, so the display {display} cannot be used: " + Advice,
            _ => null,
        };
    }

    /// <summary>Opens and closes an X connection; null when libX11 itself cannot be loaded.</summary>
    private static bool? XDisplayAnswers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            XCloseDisplay(connection);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
