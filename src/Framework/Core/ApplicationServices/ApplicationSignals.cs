namespace Deepwave.Framework.Core.ApplicationServices;

/// <summary>The application went to the background (true) or came back (false). One object is reused for every firing.</summary>
public sealed class ApplicationPauseSignal
{
    /// <summary>Creates the signal with its status.</summary>
    public ApplicationPauseSignal(bool pauseStatus) => PauseStatus = pauseStatus;

    /// <summary>True when going to the background, false when coming back.</summary>
    public bool PauseStatus { get; set; }
}

/// <summary>The application came back from the background after <see cref="MinimizeTime"/> seconds.</summary>
public sealed class UpdateTimeAfterFocusSignal
{
    /// <summary>Seconds, with fraction, spent in the background.</summary>
    public double MinimizeTime { get; set; }
}

/// <summary>The application is quitting.</summary>
public sealed class ApplicationQuitSignal
{
}

/// <summary>Every player record has been loaded and bound; fired with no signal object.</summary>
public sealed class UserDataLoadedSignal
{
}
