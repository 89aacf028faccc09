namespace Deepwave.Engine.Tweening;

/// <summary>Which clock advances a tween.</summary>
public enum UpdateType
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Scaled,

    /// <summary>Real frame time, ignoring the time scale (paused menus, transitions).</summary>
    Unscaled,

    /// <summary>Not advanced by the engine; the owner calls <see cref="Tween.ManualUpdate"/>.</summary>
    Manual,
}
