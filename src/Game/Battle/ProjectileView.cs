using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Game.Battle;

/// <summary>
/// The root of a projectile: knows its owner and target, keeps the spawned entities of other sides its trigger
/// collider overlaps now, and plays its attack sound on spawn and its hit on every recycle.
/// </summary>
public class ProjectileView : Entity<ProjectileModel>, IProjectile, ICollisionListener, ITeamHolder
{
    private static readonly Predicate<IEntity> NotOnField = static entity => !entity.SceneObject.ActiveInHierarchy;

    [NonSerialized] private readonly HashSet<IEntity> _collisions = new(ReferenceEqualityComparer.Instance);

    /// <summary>The caster that shot it.</summary>
    public virtual IEntity Owner => Params.Owner;

    /// <summary>The entity it was shot at.</summary>
    public virtual IEntity Target => Params.Target;

    /// <summary>The spawned entities of other sides it overlaps now; one recycled meanwhile is dropped on reading.</summary>
    public virtual IReadOnlyCollection<IEntity> Collisions
    {
        get
        {
            _collisions.RemoveWhere(NotOnField);
            return _collisions;
        }
    }

    /// <summary>The owner's side.</summary>
    public virtual int Team => Params.Owner.GetTeam();

    /// <inheritdoc />
    protected override void OnSpawn()
    {
        base.OnSpawn();

        // A pooled copy must not start out touching what its last flight touched.
        _collisions.Clear();
        DIExtensions.GetCurrentContainer().Resolve<BattleEntitiesService>().OnAttackProjectile(Params.Id, this);
    }

    /// <inheritdoc />
    protected override void OnRecycle()
    {
        base.OnRecycle();
        _collisions.Clear();
        DIExtensions.GetCurrentContainer().Resolve<BattleEntitiesService>().OnHitProjectile(Params.Id, this);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsOtherSide(other, out var entity))
        {
            _collisions.Add(entity);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsOtherSide(other, out var entity))
        {
            _collisions.Remove(entity);
        }
    }

    // Only an entity root on the collider's own object counts; one that holds no team takes no side and is ignored.
    private bool IsOtherSide(Collider2D other, out IEntity entity)
    {
        entity = null!;
        if (!other.SceneObject.TryGetComponent(out IEntity found) || !found.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        if (!found.TryGetComponentInChildren(out ITeamHolder holder))
        {
            return false;
        }

        entity = found;
        return holder.Team != Params.Owner.GetTeam();
    }
}
