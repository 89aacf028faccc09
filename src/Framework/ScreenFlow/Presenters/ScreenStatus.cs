namespace Deepwave.Framework.ScreenFlow.Presenters;

/// <summary>Where a presenter is in its open, close and hide cycle.</summary>
public enum ScreenStatus
{
    /// <summary>Open and current or visible under a popup.</summary>
    Opened = 0,

    /// <summary>Closed (also the status of a new presenter).</summary>
    Closed = 1,

    /// <summary>Hidden because a screen opened over it; still on the stack.</summary>
    Hide = 2,

    /// <summary>Not set by the bases; hiding treats it like <see cref="Hide"/>.</summary>
    Destroyed = 3,
}
