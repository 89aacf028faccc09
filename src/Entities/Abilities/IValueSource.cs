using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>A data piece of an ability that computes a float from the ability, its caster, an optional target and a running value.</summary>
public interface IValueSource
{
    /// <summary>The source's value; <paramref name="currentValue"/> is the running value of an enclosing composite.</summary>
    float Calculate(Ability ability, IEntity caster, IEntity? target = null, float currentValue = 0f);
}
