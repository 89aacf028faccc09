using System;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tweening;
using Deepwave.Entities.Abilities;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle.Views;

/// <summary>Tints the combatant's figure briefly on every loss of health.</summary>
public class ThemeSkeletonView : Deepwave.Entities.Core.Component
{
    /// <summary>The tint of a hit.</summary>
    public static readonly Color HitTint = new(1f, 0.67f, 0.46f, 1f);

    /// <summary>How long a hit tint stays, in unscaled seconds.</summary>
    public const float HitSeconds = 0.2f;

    /// <summary>Logged when the figure cannot take a fill phase.</summary>
    public const string NoFillPhase = "Skeleton material has no _FillPhase";

    [NonSerialized] private Stat? _health;
    [NonSerialized] private SpriteAnimator? _skeletonMaterial;

    /// <summary>The figure whose tint and fill phase this view drives.</summary>
    public SpriteAnimator? SkeletonMaterial => _skeletonMaterial;

    /// <summary>The entity read as a combatant view.</summary>
    public CombatantView? CombatantView => Entity as CombatantView;

    /// <inheritdoc />
    protected override void OnSpawn()
    {
        base.OnSpawn();
        _skeletonMaterial = CombatantView?.Skeleton;
        _health = Entity.GetStat(StatsName.HEALTH);
        _health.Current.OnValueChanged += OnTakeDamage;
    }

    /// <inheritdoc />
    protected override void OnRecycle()
    {
        base.OnRecycle();
        if (_health is not null)
        {
            _health.Current.OnValueChanged -= OnTakeDamage;
            _health = null;
        }
    }

    /// <summary>On a loss, tints the figure and restores white after <see cref="HitSeconds"/> of real time.</summary>
    public void OnTakeDamage(float oldValue, float newValue)
    {
        if (newValue - oldValue >= 0f || _skeletonMaterial is null)
        {
            return;
        }

        var figure = _skeletonMaterial;
        figure.Tint = HitTint;

        // Each hit restores on its own timer, so the first restore of two quick hits already turns the figure white.
        Tween.Value(0f, 1f, HitSeconds, static _ => { })
            .SetUpdate(true)
            .OnComplete(() => figure.Tint = Color.White);
    }

    /// <summary>Sets the figure's fill phase; called by animation events of the templates.</summary>
    public void SetFillPhase(float value)
    {
        if (_skeletonMaterial is null)
        {
            Debug.LogError(NoFillPhase);
            return;
        }

        _skeletonMaterial.FillPhase = value;
    }
}
