using System;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Ui.Notify;

/// <summary>What a notify popup shows and does: texts, an optional icon and up to three buttons with their callbacks.</summary>
public sealed class NotifyPopupModel
{
    /// <summary>Called by the close button.</summary>
    public Action? OnCloseClick { get; set; }

    /// <summary>Called by the confirm button; the button shows only when set.</summary>
    public Action? OnConfirmClick { get; set; }

    /// <summary>Called by the ad button; the button shows only when set.</summary>
    public Action? OnAdsClick { get; set; }

    /// <summary>The close button's label.</summary>
    public string? TextButtonClose { get; set; }

    /// <summary>The confirm button's label.</summary>
    public string? TextButtonConfirm { get; set; }

    /// <summary>The ad button's label.</summary>
    public string? TextButtonAds { get; set; }

    /// <summary>The heading.</summary>
    public string? Title { get; set; }

    /// <summary>The message.</summary>
    public string? Description { get; set; }

    /// <summary>Asset key of the icon's sprite, loaded when the popup opens.</summary>
    public string? IconAsset { get; set; }

    /// <summary>An icon shown at once (replaced by <see cref="IconAsset"/>'s sprite once that has loaded).</summary>
    public Sprite? IconSprite { get; set; }

    /// <summary>Whether the popup closes before the close callback runs.</summary>
    public bool CloseAfterClickClose { get; set; } = true;

    /// <summary>Whether the popup closes before the confirm callback runs.</summary>
    public bool CloseAfterClickConfirm { get; set; } = true;

    /// <summary>Whether the popup closes before the ad callback runs.</summary>
    public bool CloseAfterClickAds { get; set; } = true;
}
