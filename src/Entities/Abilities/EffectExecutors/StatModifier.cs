using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.EffectExecutors;

/// <summary>Adds the source's value to a stat of each target; damage is a negative source.</summary>
public sealed class StatModifier : IEffectExecutor
{
    /// <summary>The stat's key.</summary>
    public string StatName { get; set; } = "";

    /// <summary>The change (required), calculated per target.</summary>
    public IValueSource? ValueSource { get; set; }

    /// <inheritdoc />
    public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        foreach (var entity in target)
        {
            var stat = entity.GetStat(StatName);
            var current = stat.Current.Value;
            var source = ValueSource ?? throw new NullReferenceException(AbilityErrors.Required(nameof(ValueSource)));
            stat.Current.Value = current + source.Calculate(ability, caster, entity, 0f);
        }

        return ValueTask.CompletedTask;
    }
}
