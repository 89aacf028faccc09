using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.ValueSources;

/// <summary>The ability's current level.</summary>
public sealed class AbilityLevel : IValueSource
{
    /// <inheritdoc />
    public float Calculate(Ability ability, IEntity caster, IEntity? target = null, float currentValue = 0f) => ability.CurrentLevel;
}
