using System;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.ValueSources;

/// <summary>Rounds the running value to an integer, halves to the even neighbour.</summary>
public sealed class Round : IValueSource
{
    /// <inheritdoc />
    public float Calculate(Ability ability, IEntity caster, IEntity? target = null, float currentValue = 0f) => Apply(currentValue);

    /// <summary>
    /// floor(x + 0.5) above zero and ceil(x − 0.5) below, both added in single precision (so 0.49999997 gives 1),
    /// except exact halves, which go to the even neighbour.
    /// </summary>
    public static float Apply(float x)
    {
        var integer = MathF.Truncate(x);
        var fraction = x - integer;
        if (x >= 0f && fraction != 0.5f)
        {
            return MathF.Floor((float)(x + 0.5f));
        }

        if (x < 0f && fraction != -0.5f)
        {
            return MathF.Ceiling((float)(x - 0.5f));
        }

        if (integer % 2f == 0f)
        {
            return integer;
        }

        return x > 0f ? integer + 1f : integer - 1f;
    }
}
