/*
 * Reduces a target sequence to its first entity, and turns two entities' positions into a
 * direction and distance; it keeps no state.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

internal static class Targets
{
    /// <summary>
    /// A distance at or under this yields a zero direction, so coinciding positions never divide 0
    /// by 0 into NaN.
    /// </summary>
    private const float MinDistance = 1e-5f;

    public static IEntity First(IEnumerable<IEntity> targets)
    {
        // A list is read by index, with no enumerator; an empty sequence throws on either path.
        if (targets is IReadOnlyList<IEntity> list)
        {
            return list.Count > 0 ? list[0] : throw new InvalidOperationException(AbilityErrors.NoTarget);
        }

        foreach (var target in targets)
        {
            return target;
        }

        throw new InvalidOperationException(AbilityErrors.NoTarget);
    }

    // The unit direction from the caster to the target, zero when they stand on the same spot.
    public static Vector3 Direction(IEntity caster, IEntity target, out float distance)
    {
        var offset = target.Transform.Position - caster.Transform.Position;
        distance = offset.Length();
        // Offset (3, 0, 4) gives distance 5 and direction (0.6, 0, 0.8).
        return distance > MinDistance ? offset / distance : Vector3.Zero;
    }
}
