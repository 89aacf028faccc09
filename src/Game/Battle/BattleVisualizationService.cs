using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Game.Battle;

/// <summary>Sorts the combatants in depth after every frame update: the lowest on screen is drawn in front.</summary>
public sealed class BattleVisualizationService : ILateTickable
{
    /// <summary>How much farther each higher combatant stands.</summary>
    public const float DepthStep = 0.01f;

    private readonly IEntityManager _entityManager;
    private readonly List<ICombatant> _sorted = new();

    /// <summary>Created by the scene's scope.</summary>
    public BattleVisualizationService(IEntityManager entityManager)
    {
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));
    }

    /// <summary>Orders the combatants by y, lowest first and stable for equal y, and sets the i-th one's z to i × 0.01.</summary>
    public void LateTick()
    {
        _sorted.Clear();
        foreach (var combatant in _entityManager.Query<ICombatant>())
        {
            // Insertion keeps equal heights in query order and allocates nothing.
            var y = combatant.Transform.Position.Y;
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].Transform.Position.Y > y)
            {
                at--;
            }

            _sorted.Insert(at, combatant);
        }

        for (var i = 0; i < _sorted.Count; i++)
        {
            var transform = _sorted[i].Transform;
            var position = transform.Position;
            transform.Position = new Vector3(position.X, position.Y, i * DepthStep);
        }

        _sorted.Clear();
    }
}
