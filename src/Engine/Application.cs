using System;
using System.IO;
using System.Reflection;
using System.Threading;

namespace Deepwave.Engine;

/// <summary>The running application: its identity, data folder, frame-rate target and focus, pause and quit events.</summary>
public static class Application
{
    private static ApplicationState _state = new();
    private static string _productName = "Application";

    /// <summary>The product name, set by the game at boot before anything reads it; also the name of the data folder.</summary>
    public static string ProductName
    {
        get => Volatile.Read(ref _productName);
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            Volatile.Write(ref _productName, value);
        }
    }

    /// <summary>The product version, from the entry assembly.</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>The writable folder for saves and logs; set by the host at start-up.</summary>
    public static string PersistentDataPath => _state.PersistentDataPath;

    /// <summary>The name of the temporary-cache folder inside the data folder.</summary>
    public const string CacheFolderName = "Cache";

    /// <summary>
    /// The folder for files that may be thrown away (screenshots, downloads): "Cache" inside
    /// <see cref="PersistentDataPath"/>, or inside the OS temporary folder's "Deepwave" folder while no data folder is
    /// set. It is not created until something is written to it.
    /// </summary>
    public static string TemporaryCachePath => string.IsNullOrEmpty(_state.PersistentDataPath)
        ? Path.Combine(Path.GetTempPath(), ProductName, CacheFolderName)
        : Path.Combine(_state.PersistentDataPath, CacheFolderName);

    /// <summary>The platform the application runs on.</summary>
    public static RuntimePlatform Platform { get; } = RuntimePlatforms.Current();

    /// <summary>The user's language, read before the process switched to the invariant culture.</summary>
    public static SystemLanguage SystemLanguage => _state.SystemLanguage;

    /// <summary>The frame rate the host aims for; -1 leaves it to the platform.</summary>
    public static int TargetFrameRate
    {
        get => _state.TargetFrameRate;
        set => _state.TargetFrameRate = value <= 0 ? -1 : value;
    }

    /// <summary>Whether the window has the input focus.</summary>
    public static bool IsFocused => _state.IsFocused;

    /// <summary>Whether the application is in the background (its window minimised).</summary>
    public static bool IsPaused => _state.IsPaused;

    /// <summary>Whether quitting was asked for; the host ends the loop at the end of the frame.</summary>
    public static bool IsQuitRequested => _state.IsQuitRequested;

    /// <summary>Whether the quit handlers have run.</summary>
    public static bool IsQuitting => _state.IsQuitting;

    /// <summary>How the network can be reached; a setting on the desktop, where no carrier network exists.</summary>
    public static NetworkReachability InternetReachability
    {
        get => _state.InternetReachability;
        set => _state.InternetReachability = value;
    }

    /// <summary>Starts web pages; replaced in tests.</summary>
    public static IUrlOpener UrlOpener
    {
        get => _state.UrlOpener;
        set => _state.UrlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The link the application was opened with, or empty; set by the host at start-up and on each new link.</summary>
    public static string AbsoluteUrl => _state.AbsoluteUrl;

    /// <summary>Raised with the link when the application is opened through a link while it runs.</summary>
    public static event Action<string>? DeepLinkActivated
    {
        add => _state.DeepLinkActivated += value;
        remove => _state.DeepLinkActivated -= value;
    }

    /// <summary>Raised with true when the window gains the focus and false when it loses it.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => _state.FocusChanged += value;
        remove => _state.FocusChanged -= value;
    }

    /// <summary>Raised with true when the application goes to the background (minimised) and false when it returns.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => _state.PauseChanged += value;
        remove => _state.PauseChanged -= value;
    }

    /// <summary>Raised once when the application quits, before the final save and the end of the process.</summary>
    public static event Action? Quitting
    {
        add => _state.Quitting += value;
        remove => _state.Quitting -= value;
    }

    /// <summary>Starts a fresh application state: called by the host at boot, and by tests.</summary>
    public static void Reset(string persistentDataPath = "", SystemLanguage language = SystemLanguage.English)
    {
        _state = new ApplicationState
        {
            PersistentDataPath = persistentDataPath,
            SystemLanguage = language,
        };
    }

    /// <summary>Asks the host to quit at the end of the frame; the quit handlers then run once.</summary>
    public static void Quit() => _state.IsQuitRequested = true;

    /// <summary>Opens an absolute http or https address in the browser; anything else is refused with a log line.</summary>
    public static void OpenURL(string? url)
    {
        if (!SafeUrl.TryParse(url, out var uri))
        {
            Debug.LogWarning($"OpenURL refused \"{url}\": only absolute http and https addresses are opened.");
            return;
        }

        try
        {
            _state.UrlOpener.Open(uri);
        }
        catch (Exception exception)
        {
            Debug.LogError($"OpenURL could not open {uri.AbsoluteUri}: {exception.Message}");
        }
    }

    /// <summary>Called by the host with the link the application was launched with, before anything reads it.</summary>
    public static void SetLaunchUrl(string? url) => _state.AbsoluteUrl = url ?? string.Empty;

    /// <summary>Called by the host when a link opens the running application: it becomes <see cref="AbsoluteUrl"/> and <see cref="DeepLinkActivated"/> is raised.</summary>
    public static void NotifyDeepLinkActivated(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        _state.AbsoluteUrl = url;
        Raise(_state.DeepLinkActivated, url, nameof(DeepLinkActivated));
    }

    /// <summary>Called by the host when the window's focus changes; raises <see cref="FocusChanged"/> on a change.</summary>
    public static void NotifyFocus(bool focused)
    {
        if (_state.IsFocused == focused)
        {
            return;
        }

        _state.IsFocused = focused;
        Raise(_state.FocusChanged, focused, nameof(FocusChanged));
    }

    /// <summary>Called by the host when the window is minimised (true) or restored (false).</summary>
    public static void NotifyPause(bool paused)
    {
        if (_state.IsPaused == paused)
        {
            return;
        }

        _state.IsPaused = paused;
        Raise(_state.PauseChanged, paused, nameof(PauseChanged));
    }

    /// <summary>Called by the host when the application ends; runs the quit handlers once, each isolated from the others.</summary>
    public static void NotifyQuitting()
    {
        if (_state.IsQuitting)
        {
            return;
        }

        _state.IsQuitting = true;
        _state.IsQuitRequested = true;
        var handlers = _state.Quitting;
        if (handlers is null)
        {
            return;
        }

        // Each handler runs even if an earlier one fails, so one broken subscriber cannot skip the others' saves.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler).Invoke();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }

    private static void Raise<T>(Action<T>? handlers, T value, string name)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler).Invoke(value);
            }
            catch (Exception exception)
            {
                Debug.LogError($"A {name} handler failed: {exception.Message}");
                Debug.LogException(exception);
            }
        }
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        // The SDK appends "+<commit>" to the informational version; the player-facing version stops before it.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }

    private sealed class ApplicationState
    {
        public string PersistentDataPath = "";
        public SystemLanguage SystemLanguage = SystemLanguage.English;
        public int TargetFrameRate = -1;
        public bool IsFocused = true;
        public bool IsPaused;
        public bool IsQuitting;
        public NetworkReachability InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        public IUrlOpener UrlOpener = new SystemUrlOpener();
        public Action<bool>? FocusChanged;
        public Action<bool>? PauseChanged;
        public Action? Quitting;
        public Action<string>? DeepLinkActivated;
        public string AbsoluteUrl = string.Empty;
        private int _quitRequested;

        public bool IsQuitRequested
        {
            get => Volatile.Read(ref _quitRequested) != 0;
            set => Volatile.Write(ref _quitRequested, value ? 1 : 0);
        }
    }
}
