using System;
using System.Numerics;
using Deepwave.Engine.Input;
using Deepwave.Engine.Rendering;
using RKey = Raylib_cs.KeyboardKey;
using RL = Raylib_cs.Raylib;

namespace Deepwave.Engine.Raylib;

/// <summary>
/// The game window: resizable, vsynced, letterboxed to the allowed aspects. It turns window events into
/// application events (focus; minimise = pause; close = quit request) and is the input source for the engine,
/// mapping the mouse through the letterbox into game-screen pixels. Main thread only.
/// </summary>
public sealed class RaylibWindow : IInputSource, IDisposable
{
    // Blank frames a resize may take to reach the window: a window manager can answer a few frames late.
    private const int SettleFrames = 30;

    private bool _open;

    /// <summary>The game rectangle inside the window, refreshed by <see cref="PollEvents"/>.</summary>
    public GameRect GameRect { get; private set; }

    /// <summary>Whether the window's close button was pressed.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Opens the window at a 9:16 size that fits the monitor, and sets the frame-rate target. Throws
    /// <see cref="WindowUnavailableException"/> (one line saying why) when no display can take a window.
    /// </summary>
    public void Open(string title, int targetFrameRate)
    {
        // Checked before raylib is touched: its window creation crashes the process on a missing display.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }

        NativeLog.Install();
        // Always run: a minimised window keeps the loop going, so closing it from the task bar or a signal is answered.
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.Msaa4xHint
                          | Raylib_cs.ConfigFlags.AlwaysRunWindow);

        // Open small, then size to the monitor: the monitor is only known once the window exists.
        RL.InitWindow(270, 480, title);
        if (!RL.IsWindowReady())
        {
            throw new WindowUnavailableException("The window could not be opened (no OpenGL 3.3?): " + DisplayCheck.Advice);
        }

        _open = true;
        RL.SetExitKey(RKey.Null);
        RL.SetWindowMinSize(180, 320);
        var monitor = RL.GetCurrentMonitor();
        var (width, height) = InitialSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        Resize(width, height);
        RL.SetWindowPosition(
            Math.Max(0, (RL.GetMonitorWidth(monitor) - width) / 2),
            Math.Max(0, (RL.GetMonitorHeight(monitor) - height) / 2));
        RL.SetTargetFPS(targetFrameRate > 0 ? targetFrameRate : 60);
        Refresh();
    }

    /// <summary>
    /// Asks for a new window size and presents blank frames until the window system has applied it, so the next
    /// frame (and a screenshot of it) is drawn at the new size rather than into the old viewport.
    /// </summary>
    public void Resize(int width, int height)
    {
        RL.SetWindowSize(width, height);
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            RL.EndDrawing();
            if (RL.IsWindowResized())
            {
                return;
            }
        }
    }

    /// <summary>Shows <paramref name="icon"/> as the window's icon (task bar, title bar, window switcher).</summary>
    public unsafe void SetIcon(Rendering.Baking.BakedImage icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        fixed (byte* pixels = icon.Rgba)
        {
            RL.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>The starting window size: the largest 9:16 size up to 540×960 that fills at most 90 % of the monitor.</summary>
    public static (int Width, int Height) InitialSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (540, 960);
        }

        // Whole multiples of 9 by 16 keep the starting frame exactly 9:16.
        var unit = Math.Min(60, Math.Min((int)(monitorHeight * 0.9f) / 16, (int)(monitorWidth * 0.9f) / 9));
        unit = Math.Max(unit, 20);
        return (9 * unit, 16 * unit);
    }

    /// <summary>Reads the window's state after the last frame: size, focus, minimise and close.</summary>
    public void PollEvents()
    {
        Refresh();
        Application.NotifyFocus(RL.IsWindowFocused());
        Application.NotifyPause(RL.IsWindowMinimized());
        if (RL.WindowShouldClose() && !CloseRequested)
        {
            // Escape is not the exit key, so this is the close button (or the window manager's close).
            CloseRequested = true;
            Application.Quit();
        }
    }

    /// <summary>Seconds the last frame took, as raylib measured it.</summary>
    public static float FrameTime => RL.GetFrameTime();

    public void Poll(InputFrame frame)
    {
        var mouse = RL.GetMousePosition();
        frame.PointerPosition = GameRect.WindowToScreen(mouse);
        frame.PrimaryDown = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        frame.HasFocus = RL.IsWindowFocused();
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            frame.AddKey(ToKeyCode((RKey)key));
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            RL.CloseWindow();
        }
    }

    private void Refresh()
    {
        GameRect = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        Screen.SetSize(GameRect.Width, GameRect.Height);
    }

    /// <summary>The engine key for a raylib key; keys the game does not read map to <see cref="KeyCode.None"/>.</summary>
    internal static KeyCode ToKeyCode(RKey key) => key switch
    {
        RKey.Escape => KeyCode.Escape,
        RKey.Enter or RKey.KpEnter => KeyCode.Return,
        RKey.Space => KeyCode.Space,
        RKey.Backspace => KeyCode.Backspace,
        RKey.Tab => KeyCode.Tab,
        RKey.Delete => KeyCode.Delete,
        RKey.Up => KeyCode.UpArrow,
        RKey.Down => KeyCode.DownArrow,
        RKey.Left => KeyCode.LeftArrow,
        RKey.Right => KeyCode.RightArrow,
        >= RKey.A and <= RKey.Z => KeyCode.A + (key - RKey.A),
        >= RKey.Zero and <= RKey.Nine => KeyCode.Alpha0 + (key - RKey.Zero),
        >= RKey.F1 and <= RKey.F12 => KeyCode.F1 + (key - RKey.F1),
        _ => KeyCode.None,
    };
}

/// <summary>The window cannot be opened; the message is one line saying why and what to do instead.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
