/*
 * Turns the contacts Aether opens and closes between fixtures into one enter and one exit event
 * per pair of colliders. OnBeginContact and OnEndContact count a pair's open contacts in _pairs
 * and queue an event in _events at the first and the last; EndPairsOf queues the exits still owed
 * when a collider leaves the world. DispatchCallbacks later walks the queue, and Deliver tells
 * each side from its own point of view.
 */
using System;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Deepwave.Engine.Physics;

internal sealed partial class PhysicsWorld2D
{
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }

        var key = new PairKey(a, b);
        if (_pairs.TryGetValue(key, out var state))
        {
            // Two colliders can share several contacts, such as a box lying across two segments of
            // an edge chain. The count goes from 1 to 2 here and no second enter is queued.
            _pairs[key] = state with { Contacts = state.Contacts + 1 };
            return true;
        }

        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        // The kind is kept with the pair so that its exit matches its enter, whatever the sensor
        // flags say by then.
        _pairs[key] = new PairState(1, trigger);
        // Velocities are read now because the callbacks run later, when the solver may already
        // have changed them.
        var evt = new ContactEvent(trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b)
        {
            VelocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics(),
            VelocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics(),
        };
        if (!trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            evt.PointCount = Math.Min(contact.Manifold.PointCount, 2);
            evt.Normal = normal.ToNumerics();
            evt.Point0 = points[0].ToNumerics();
            evt.Point1 = points[1].ToNumerics();
        }

        _events.Add(evt);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }

        var key = new PairKey(a, b);
        if (!_pairs.TryGetValue(key, out var state))
        {
            return;
        }

        if (state.Contacts > 1)
        {
            // Other contacts still hold the pair together, so going from 2 to 1 is not an exit.
            _pairs[key] = state with { Contacts = state.Contacts - 1 };
            return;
        }

        _pairs.Remove(key);
        _events.Add(new ContactEvent(state.Trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, a, b)
        {
            VelocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics(),
            VelocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics(),
        });
    }

    /// <summary>Ends every pair a leaving collider was part of that Aether did not end itself.</summary>
    private void EndPairsOf(Collider2D collider)
    {
        if (_pairs.Count == 0)
        {
            return;
        }

        // Keys are gathered first and removed in a second loop, so the map does not change while
        // it is enumerated.
        foreach (var (key, _) in _pairs)
        {
            if (key.First == collider || key.Second == collider)
            {
                _pairScratch.Add(key);
            }
        }

        for (var i = 0; i < _pairScratch.Count; i++)
        {
            var key = _pairScratch[i];
            var state = _pairs[key];
            _pairs.Remove(key);
            // No velocities are set, so both sides see a relative velocity of zero.
            _events.Add(new ContactEvent(state.Trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, key.First, key.Second));
        }

        _pairScratch.Clear();
    }

    public void DispatchCallbacks()
    {
        // A call made from inside a callback returns at once; the outer loop rereads the count and
        // reaches whatever was queued meanwhile.
        if (_dispatching)
        {
            return;
        }

        _dispatching = true;
        try
        {
            // Callbacks may end contacts (destroying or disabling colliders); those exits join this same pass.
            for (var i = 0; i < _events.Count; i++)
            {
                var evt = _events[i];
                // Aether's normal points from fixture A to fixture B, so A gets it negated and B
                // gets it as it is. Each side thus sees it pointing from the other collider
                // towards itself.
                Deliver(evt, evt.A, evt.B, evt.VelocityA - evt.VelocityB, -evt.Normal);
                Deliver(evt, evt.B, evt.A, evt.VelocityB - evt.VelocityA, evt.Normal);
            }
        }
        finally
        {
            // This runs even when a callback throws; the events not yet delivered are then
            // dropped.
            _events.Clear();
            _collision.Clear();
            _dispatching = false;
        }
    }

    private void Deliver(in ContactEvent evt, Collider2D self, Collider2D other, Vector2 relativeVelocity, Vector2 normal)
    {
        // An earlier callback in the same pass may have destroyed the receiver.
        if (self.IsDestroyed || !self.IsAttached || self.SceneObject.IsDestroyed)
        {
            return;
        }

        if (evt.Kind is ContactKind.CollisionEnter or ContactKind.CollisionExit)
        {
            // Refilled for each side, since both share one instance. On exit the point count is 0,
            // so GetContact throws for any index.
            _collision.Set(self, other, relativeVelocity, evt.PointCount, new ContactPoint2D(evt.Point0, normal), new ContactPoint2D(evt.Point1, normal));
        }

        var owner = self.SceneObject;
        DeliverTo(owner, evt.Kind, other);
        // The rigidbody's object is told too, unless it is the collider's own object, which would
        // hear the event twice.
        if (self.AttachedRigidbody is { } rigidbody && rigidbody.SceneObject != owner)
        {
            DeliverTo(rigidbody.SceneObject, evt.Kind, other);
        }
    }

    private void DeliverTo(SceneObject target, ContactKind kind, Collider2D other)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsEnabledState: true, IsDestroyed: false } behaviour)
            {
                continue;
            }

            switch (kind)
            {
                case ContactKind.CollisionEnter:
                    behaviour.InvokeOnCollisionEnter2D(_collision);
                    break;
                case ContactKind.CollisionExit:
                    behaviour.InvokeOnCollisionExit2D(_collision);
                    break;
                case ContactKind.TriggerEnter:
                    behaviour.InvokeOnTriggerEnter2D(other);
                    break;
                case ContactKind.TriggerExit:
                    behaviour.InvokeOnTriggerExit2D(other);
                    break;
            }
        }
    }

    private enum ContactKind
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerExit,
    }

    /// <summary>
    /// PointCount stays 0 for triggers and exits; only a collision enter fills the normal and the
    /// points.
    /// </summary>
    private struct ContactEvent(ContactKind kind, Collider2D a, Collider2D b)
    {
        public readonly ContactKind Kind = kind;
        public readonly Collider2D A = a;
        public readonly Collider2D B = b;
        public Vector2 VelocityA;
        public Vector2 VelocityB;
        public Vector2 Normal;
        public Vector2 Point0;
        public Vector2 Point1;
        public int PointCount;
    }

    private readonly record struct PairState(int Contacts, bool Trigger);

    /// <summary>An unordered pair of colliders.</summary>
    private readonly struct PairKey : IEquatable<PairKey>
    {
        public readonly Collider2D First;
        public readonly Collider2D Second;

        /// <summary>
        /// Sorting by Id makes (a, b) and (b, a) one key: Ids 7 and 3 give First = 3 and Second = 7
        /// either way round.
        /// </summary>
        public PairKey(Collider2D a, Collider2D b)
        {
            (First, Second) = a.Id <= b.Id ? (a, b) : (b, a);
        }

        public bool Equals(PairKey other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

        public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
    }
}
