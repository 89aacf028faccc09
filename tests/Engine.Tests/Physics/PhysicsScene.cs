/*
 * Gives physics tests a running engine and a readable record of the contacts it reports. A test
 * places objects with Box and Ball, steps Host, and disposes the scene to shut the engine down.
 * Box and Ball are static and do not touch Host, so they also serve tests that run another scene.
 * ContactLog goes on one of the objects and turns its callbacks into text entries, in the order
 * they arrive, for the test to compare.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Physics;

namespace Deepwave.Engine.Tests.Physics;

// A headless engine stepping one fixed step per frame, with helpers to place bodies and colliders.
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => Host = new HeadlessHost(0.02);

    public HeadlessHost Host { get; }

    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, float angle = 0f)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = new Vector3(position, 0f);
        sceneObject.Transform.Rotation = MathUtil.FromZDegrees(angle);
        var box = sceneObject.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// With dynamic false the object gets a collider but no Rigidbody2D, as with Box.
    /// </summary>
    public static CircleCollider2D Ball(string name, Vector2 position, float radius = 0.5f, bool dynamic = true)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = new Vector3(position, 0f);
        if (dynamic)
        {
            sceneObject.AddComponent<Rigidbody2D>();
        }

        var circle = sceneObject.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        return circle;
    }

    public void Dispose() => Host.Dispose();
}

// Records the physics callbacks its object receives.
internal sealed class ContactLog : Behaviour
{
    public List<string> Entries { get; } = new();

    public Vector2 LastRelativeVelocity { get; private set; }

    public List<ContactPoint2D> LastContacts { get; } = new();

    public Action<Collision2D>? OnEnter { get; set; }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Entries.Add($"enter {collision.Collider.Name}");
        LastRelativeVelocity = collision.RelativeVelocity;
        // Cleared first, so the list describes the latest enter and does not add up over several
        // collisions.
        LastContacts.Clear();
        for (var i = 0; i < collision.ContactCount; i++)
        {
            LastContacts.Add(collision.GetContact(i));
        }

        // Runs last, so a hook that reads the log already finds this collision in it.
        OnEnter?.Invoke(collision);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => Entries.Add($"exit {collision.Collider.Name}");

    protected override void OnTriggerEnter2D(Collider2D other) => Entries.Add($"trigger-enter {other.Name}");

    protected override void OnTriggerExit2D(Collider2D other) => Entries.Add($"trigger-exit {other.Name}");
}
