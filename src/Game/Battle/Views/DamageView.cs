using System;
using System.Globalization;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tweening;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Pooling;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle.Views;

/// <summary>Floats a red number for every loss of the combatant's health and a green one for every gain.</summary>
public class DamageView : Deepwave.Entities.Core.Component
{
    /// <summary>The colour of a loss.</summary>
    public static readonly Color LossColor = new(1f, 0f, 0f, 1f);

    /// <summary>The colour of a gain.</summary>
    public static readonly Color GainColor = new(0f, 1f, 0f, 1f);

    private const float StartRise = 0.2f;
    private const float FloatHeight = 1f;
    private const float FloatSeconds = 0.3f;

    /// <summary>The pool of the floating text template, set on the view template.</summary>
    public ObjectPool? txtPool;

    [NonSerialized] private Stat? _health;

    /// <summary>The health stat of the current spawn.</summary>
    public Stat? Health => _health;

    /// <inheritdoc />
    protected override void OnSpawn()
    {
        base.OnSpawn();
        _health = Entity.GetStat(StatsName.HEALTH);
        _health.Current.OnValueChanged += OnValueChanged;
    }

    /// <inheritdoc />
    protected override void OnRecycle()
    {
        base.OnRecycle();
        if (_health is not null)
        {
            _health.Current.OnValueChanged -= OnValueChanged;
            _health = null;
        }
    }

    /// <summary>Shows the change from <paramref name="oldValue"/> to <paramref name="newValue"/> as a rising number.</summary>
    public void OnValueChanged(float oldValue, float newValue)
    {
        var pool = txtPool;
        if (pool is null)
        {
            return;
        }

        var poolTransform = pool.Transform;
        var copy = pool.Spawn(poolTransform.Position + new Vector3(0f, StartRise, 0f), default, poolTransform);
        var text = copy.GetComponent<TextMesh>();
        var loss = oldValue - newValue;
        if (text is not null)
        {
            if (loss > 0f)
            {
                text.Text = string.Format(CultureInfo.CurrentCulture, "-{0}", loss);
                text.Color = LossColor;
            }
            else
            {
                text.Text = string.Format(CultureInfo.CurrentCulture, "+{0}", newValue - oldValue);
                text.Color = GainColor;
            }
        }

        // The pool outlives a recycled combatant, so a number still rising finishes and goes back on its own.
        copy.Transform.DOMoveY(Transform.Position.Y + FloatHeight, FloatSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => pool.Recycle(copy));
    }
}
