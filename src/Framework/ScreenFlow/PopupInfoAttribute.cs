using System;

namespace Deepwave.Framework.ScreenFlow;

/// <summary>
/// A popup presenter's view key and flags. Only <see cref="IsOverlay"/> changes how the popup is shown; the blur and
/// tap-outside flags are carried for the view templates.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PopupInfoAttribute : ScreenInfoAttribute
{
    /// <summary>Creates the attribute for the view template <paramref name="addressableScreenPath"/> with its flags.</summary>
    public PopupInfoAttribute(string addressableScreenPath, bool isEnableBlur = false, bool isCloseWhenTapOutside = false,
        bool isOverlay = false)
        : base(addressableScreenPath)
    {
        IsEnableBlur = isEnableBlur;
        IsCloseWhenTapOutside = isCloseWhenTapOutside;
        IsOverlay = isOverlay;
    }

    /// <summary>Whether the view template shows a blurred backdrop.</summary>
    public bool IsEnableBlur { get; }

    /// <summary>Whether the view template closes on a tap outside the popup.</summary>
    public bool IsCloseWhenTapOutside { get; }

    /// <summary>Whether the popup is parented under the overlay root, drawn above everything else.</summary>
    public bool IsOverlay { get; }
}
