/*
 * Adds and removes colliders and rigidbodies, and keeps the Aether bodies and fixtures behind them
 * in step. Each body has a BodyLink, owned either by a rigidbody or by a single collider that
 * found none on its object or above. While Aether has the world locked nothing may be added or
 * removed, so each entry point queues its request in _deferred, and ApplyDeferred replays the
 * queue in order. _colliders and _links are unordered lists whose items store their own index.
 */
using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Dynamics;
using Transform = Deepwave.Engine.Transform;

namespace Deepwave.Engine.Physics;

internal sealed partial class PhysicsWorld2D
{
    public void AddCollider(Collider2D collider)
    {
        if (World.IsLocked)
        {
            _deferred.Add((collider, true));
            return;
        }

        if (collider.Fixture is not null || collider.IsDestroyed)
        {
            return;
        }

        var rigidbody = FindRigidbody(collider.Transform);
        BodyLink link;
        if (rigidbody is not null)
        {
            // FindRigidbody returns only rigidbodies that have a link, so this is not null.
            link = rigidbody.Link!;
        }
        else
        {
            link = CreateLink(collider.Transform, null, BodyType.Static);
            // Marks the body as this collider's own, which tells RemoveCollider to delete it along
            // with the fixture.
            collider.OwnLink = link;
        }

        // Shape points are expressed relative to the body: with an unturned body at x = 3, a
        // collider centred at x = 5 gets its shape at x = 2.
        var placement = new ShapePlacement(collider.Transform, link.Transform.Position.XY(), AetherMath.ZRadians(link.Transform.Rotation));
        var fixture = link.Body.CreateFixture(collider.CreateShape(placement));
        fixture.Tag = collider;
        collider.ApplyFixtureSettings(fixture);
        collider.Fixture = fixture;
        collider.AttachedLink = link;
        collider.AppliedParent = collider.Transform.Parent;
        collider.AppliedScale = collider.Transform.LossyScale;
        // Ids start at 1, with 0 meaning none yet, and survive rebuilds. PairKey orders and hashes
        // by them, so an Id must not change while a pair is open.
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }

        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        ApplyLayer(collider);
        // A new fixture makes Aether recompute the body's mass from its shapes, so the rigidbody
        // applies its own again.
        link.Rigidbody?.ApplyMass();
    }

    public void RemoveCollider(Collider2D collider)
    {
        if (World.IsLocked)
        {
            _deferred.Add((collider, false));
            return;
        }

        if (collider.Fixture is not { } fixture)
        {
            return;
        }

        var link = collider.AttachedLink!;
        // The tag must still be set here: removing the fixture ends its contacts, and OnEndContact
        // ignores fixtures without a collider tag. EndPairsOf then closes the pairs that are left.
        link.Body.Remove(fixture);
        EndPairsOf(collider);
        fixture.Tag = null;
        collider.Fixture = null;
        collider.AttachedLink = null;
        RemoveAt(_colliders, collider.WorldIndex, static (c, i) => c.WorldIndex = i);
        collider.WorldIndex = -1;
        if (collider.OwnLink is { } own)
        {
            RemoveLink(own);
            collider.OwnLink = null;
        }
        else
        {
            link.Rigidbody?.ApplyMass();
        }
    }

    /// <summary>Rebuilds a collider's fixture after a shape or trigger change.</summary>
    public void Rebuild(Collider2D collider)
    {
        if (World.IsLocked)
        {
            // Queued as a removal followed by an addition; the other order would leave the
            // collider out of the world.
            _deferred.Add((collider, false));
            _deferred.Add((collider, true));
            return;
        }

        RemoveCollider(collider);
        AddCollider(collider);
    }

    public void AddRigidbody(Rigidbody2D rigidbody)
    {
        if (World.IsLocked)
        {
            _deferred.Add((rigidbody, true));
            return;
        }

        if (rigidbody.Link is not null || rigidbody.IsDestroyed)
        {
            return;
        }

        var link = CreateLink(rigidbody.Transform, rigidbody, Rigidbody2D.ToAether(rigidbody.BodyType));
        // Set before the colliders are moved, since FindRigidbody skips a rigidbody without a
        // link.
        rigidbody.Link = link;
        rigidbody.ApplySettings(link.Body);

        // Colliders already in the world on this object or below it now move with this body.
        rigidbody.SceneObject.GetComponentsInChildren(_colliderScratch);
        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            var collider = _colliderScratch[i];
            // Colliders below a nearer rigidbody stay with that one.
            if (collider.Fixture is not null && FindRigidbody(collider.Transform) == rigidbody)
            {
                RemoveCollider(collider);
                AddCollider(collider);
            }
        }

        _colliderScratch.Clear();
        rigidbody.ApplyMass();
    }

    public void RemoveRigidbody(Rigidbody2D rigidbody)
    {
        if (World.IsLocked)
        {
            _deferred.Add((rigidbody, false));
            return;
        }

        if (rigidbody.Link is not { } link)
        {
            return;
        }

        // Only collects: RemoveCollider reorders _colliders, so removing during this scan could
        // skip entries.
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            if (i < _colliders.Count && _colliders[i].AttachedLink == link)
            {
                _colliderScratch.Add(_colliders[i]);
            }
        }

        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            RemoveCollider(_colliderScratch[i]);
        }

        // The body's state is handed over while the body still exists.
        rigidbody.KeepState(link.Body);
        // Cleared before the colliders are added back, or FindRigidbody would return this
        // rigidbody again.
        rigidbody.Link = null;
        RemoveLink(link);

        // Colliders that stay live stand on their own (or join a rigidbody further up).
        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            var collider = _colliderScratch[i];
            if (collider.IsActiveAndEnabled && !collider.IsDestroyed && collider.SceneObject.IsLive)
            {
                AddCollider(collider);
            }
        }

        _colliderScratch.Clear();
    }

    /// <summary>
    /// Searches the object itself first and then its parents, so the nearest linked rigidbody wins;
    /// null when there is none up to the root.
    /// </summary>
    private static Rigidbody2D? FindRigidbody(Transform start)
    {
        for (var current = start; current is not null; current = current.Parent)
        {
            var components = current.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { Link: not null, IsDestroyed: false } rigidbody)
                {
                    return rigidbody;
                }
            }
        }

        return null;
    }

    private BodyLink CreateLink(Transform transform, Rigidbody2D? rigidbody, BodyType type)
    {
        var position = transform.Position.XY();
        var angle = AetherMath.ZRadians(transform.Rotation);
        var body = World.CreateBody(position.ToAether(), angle, type);
        // The last pose starts equal to the body's, and Index is the slot the link takes in the
        // Add below.
        var link = new BodyLink(this, body, transform, rigidbody)
        {
            LastPosition = position,
            LastAngle = angle,
            Index = _links.Count,
        };
        body.Tag = link;
        _links.Add(link);
        return link;
    }

    private void RemoveLink(BodyLink link)
    {
        World.Remove(link.Body);
        RemoveAt(_links, link.Index, static (l, i) => l.Index = i);
        link.Index = -1;
    }

    /// <summary>
    /// Fills the gap with the last item instead of shifting the rest: removing index 1 from A, B,
    /// C, D leaves A, D, C, and setIndex tells D it is now at 1.
    /// </summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }

    /// <summary>
    /// Needs an unlocked world: while locked, each replayed call would queue itself again and the
    /// loop would not end.
    /// </summary>
    private void ApplyDeferred()
    {
        for (var i = 0; i < _deferred.Count; i++)
        {
            var (target, add) = _deferred[i];
            switch (target)
            {
                case Collider2D collider when add:
                    // Things may have changed since the request was queued. A collider rebuilt and
                    // then disabled during the lock is removed and not added back.
                    if (collider.IsActiveAndEnabled && !collider.IsDestroyed)
                    {
                        AddCollider(collider);
                    }

                    break;
                case Collider2D collider:
                    // Needs no check, as removing a collider without a fixture does nothing.
                    RemoveCollider(collider);
                    break;
                case Rigidbody2D rigidbody when add:
                    if (!rigidbody.IsDestroyed && rigidbody.SceneObject.IsLive)
                    {
                        AddRigidbody(rigidbody);
                    }

                    break;
                case Rigidbody2D rigidbody:
                    RemoveRigidbody(rigidbody);
                    break;
            }
        }

        _deferred.Clear();
    }
}
