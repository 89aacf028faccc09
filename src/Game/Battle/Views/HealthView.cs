using System;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Entities.Abilities;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle.Views;

/// <summary>Fills the combatant's health bar and turns it red when the health runs low.</summary>
public class HealthView : Deepwave.Entities.Core.Component
{
    /// <summary>Below this part of the maximum the bar shows its red sprite.</summary>
    public const float WarningThreshold = 0.3f;

    /// <summary>The image whose fill shows the health.</summary>
    public Image? imgHealthFill;

    /// <summary>The image whose sprite shows the state.</summary>
    public Image? imgHealth;

    /// <summary>The sprite of a healthy bar.</summary>
    public Sprite? spGreen;

    /// <summary>The sprite of a low bar.</summary>
    public Sprite? spRed;

    /// <summary>A text on the template that nothing writes.</summary>
    public Text? txt;

    [NonSerialized] private Stat? _health;

    /// <summary>The entity read as a combatant view.</summary>
    public CombatantView? CombatantView => Entity as CombatantView;

    /// <inheritdoc />
    protected override void OnSpawn()
    {
        base.OnSpawn();
        _health = Entity.GetStat(StatsName.HEALTH);
        _health.Current.OnValueChanged += OnValueChanged;
        _health.Max.OnValueChanged += OnValueChanged;
        UpdateProgress();
    }

    /// <inheritdoc />
    protected override void OnRecycle()
    {
        base.OnRecycle();
        if (_health is not null)
        {
            _health.Current.OnValueChanged -= OnValueChanged;
            _health.Max.OnValueChanged -= OnValueChanged;
            _health = null;
        }
    }

    /// <summary>Any change of the current health or its maximum redraws the bar.</summary>
    public void OnValueChanged(float oldValue, float newValue) => UpdateProgress();

    /// <summary>Sets the fill to the health's part of its maximum and picks the sprite of that part.</summary>
    public void UpdateProgress()
    {
        if (_health is null)
        {
            return;
        }

        var max = _health.Max.Value;

        // A maximum of 0 (or a broken value) shows an empty bar rather than an infinite or NaN fill.
        var ratio = max > 0f ? _health.Current.Value / max : 0f;
        ratio = float.IsNaN(ratio) ? 0f : Math.Clamp(ratio, 0f, 1f);
        if (imgHealthFill is not null)
        {
            imgHealthFill.FillAmount = ratio;
        }

        if (imgHealth is not null)
        {
            imgHealth.Sprite = ratio < WarningThreshold ? spRed : spGreen;
        }
    }
}
