using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.Conditions;

/// <summary>Holds when every condition holds, asked in order up to the first that fails; an empty list holds.</summary>
public sealed class Composite : ICondition
{
    /// <summary>The conditions, in order.</summary>
    public ICondition[] Conditions { get; set; } = [];

    /// <inheritdoc />
    public bool IsSatisfied(Ability ability, IEntity caster)
    {
        foreach (var condition in Conditions)
        {
            if (!condition.IsSatisfied(ability, caster))
            {
                return false;
            }
        }

        return true;
    }
}
