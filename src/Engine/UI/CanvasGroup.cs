using System;

namespace Deepwave.Engine.UI;

/// <summary>Fades and gates a subtree: its alpha multiplies into every graphic below; <see cref="Interactable"/> off
/// disables the widgets below; <see cref="BlocksRaycasts"/> off lets the pointer pass through the subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplier, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether widgets below take input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below are hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one are ignored.</summary>
    public bool IgnoreParentGroups { get; set; }
}
