using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.BottomBar;

/// <summary>One tab of the bottom bar: an icon that rises and grows when active and a name that pops in under it.</summary>
public class BottomBarNavigatorTabButtonView : Behaviour
{
    /// <summary>Unscaled seconds of each step of the tab animation.</summary>
    public const float AnimationSeconds = 0.3f;

    /// <summary>The icon's anchored y when the tab is active.</summary>
    public const float ActiveIconY = -30f;

    /// <summary>The icon's anchored y when the tab is inactive.</summary>
    public const float InactiveIconY = -100f;

    /// <summary>The icon's scale when the tab is active.</summary>
    public const float ActiveIconScale = 1.3f;

    [NonSerialized] private Tween? _iconMove;
    [NonSerialized] private Tween? _iconScale;
    [NonSerialized] private Tween? _nameScale;

    /// <summary>Shown over a locked tab; set in the template, may be empty.</summary>
    public SceneObject? LockObj { get; set; }

    /// <summary>The tab's button; set in the template.</summary>
    public Button? Button { get; set; }

    /// <summary>The tab's name; set in the template.</summary>
    public Text? TabName { get; set; }

    /// <summary>The tab's icon; set in the template.</summary>
    public Image? TabIcon { get; set; }

    /// <summary>The icon's material while locked; set in the template, may be empty.</summary>
    public Material? GrayScaleMat { get; set; }

    /// <summary>Whether this is the selected tab.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Puts the tab at rest: inactive (animated when it was active) with its name hidden at once.</summary>
    public virtual void Init()
    {
        if (IsActive)
        {
            IsActive = false;
            SetAnimation();
        }

        if (TabName is not null)
        {
            TabName.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Selects or deselects the tab, animating only when that changes.</summary>
    public void SetActive(bool isActive)
    {
        if (isActive == IsActive)
        {
            return;
        }

        IsActive = isActive;
        SetAnimation();
    }

    /// <summary>Animates the icon and the name to the tab's state.</summary>
    public virtual void SetAnimation()
    {
        _iconMove?.Kill();
        _iconScale?.Kill();
        _nameScale?.Kill();
        var arrive = IsActive ? Ease.OutBounce : Ease.InBack;
        if (TabIcon?.Transform is RectTransform icon)
        {
            _iconMove = icon.DOAnchorPosY(IsActive ? ActiveIconY : InactiveIconY, AnimationSeconds).SetEase(arrive).SetUpdate(true);
            _iconScale = icon.DOScale(IsActive ? ActiveIconScale : 1f, AnimationSeconds).SetEase(arrive).SetUpdate(true);
        }

        if (TabName is not null)
        {
            _nameScale = TabName.Transform.DOScale(IsActive ? 1f : 0f, AnimationSeconds)
                .SetEase(IsActive ? Ease.OutBack : Ease.InBack).SetUpdate(true);
        }
    }

    /// <summary>Shows the lock and greys the icon when <paramref name="locked"/>; the icon's own material otherwise.</summary>
    public virtual void ActivateLockButton(bool locked)
    {
        if (LockObj is not null)
        {
            LockObj.SetActive(locked);
        }

        if (GrayScaleMat is not null && TabIcon is not null)
        {
            TabIcon.Material = locked ? GrayScaleMat : null;
        }
    }
}
