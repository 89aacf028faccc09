namespace Deepwave.Metagame.Core.Feedback;

/// <summary>Where a toast appears.</summary>
public enum ToastPosition
{
    /// <summary>Near the bottom edge.</summary>
    Bottom = 0,

    /// <summary>Near the top edge.</summary>
    Top = 1,

    /// <summary>In the middle of the screen.</summary>
    Center = 2,
}
