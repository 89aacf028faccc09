using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Physics;

namespace Deepwave.Benchmarks.Physics;

/// <summary>
/// Dynamic circles falling into a box of static colliders. One circle a step is lifted back to the top, so the pile
/// keeps churning (contacts begin and end, callbacks run) instead of falling asleep.
/// </summary>
public static class FallingCirclesScene
{
    /// <summary>Builds the box and <paramref name="circles"/> circles above it.</summary>
    public static void Build(int circles)
    {
        Wall("Floor", new Vector2(0f, -0.5f), new Vector2(22f, 1f));
        Wall("Left", new Vector2(-10.5f, 10f), new Vector2(1f, 20f));
        Wall("Right", new Vector2(10.5f, 10f), new Vector2(1f, 20f));

        var bodies = new Rigidbody2D[circles];
        for (var i = 0; i < circles; i++)
        {
            var sceneObject = new SceneObject("Circle");
            sceneObject.Transform.Position = new Vector3(-9f + i % 20 * 0.9f + (i / 20 % 2) * 0.3f, 2f + i / 20 * 1.1f, 0f);
            bodies[i] = sceneObject.AddComponent<Rigidbody2D>();
            sceneObject.AddComponent<CircleCollider2D>().Radius = 0.4f;
            sceneObject.AddComponent<ContactCounter>();
        }

        new SceneObject("Recycler").AddComponent<Recycler>().Bodies = bodies;
    }

    private static void Wall(string name, Vector2 position, Vector2 size)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = new Vector3(position, 0f);
        sceneObject.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>Counts contacts, so the callbacks do a little work.</summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Touching { get; private set; }

        protected override void OnCollisionEnter2D(Collision2D collision) => Touching++;

        protected override void OnCollisionExit2D(Collision2D collision) => Touching--;
    }

    /// <summary>Lifts one circle a step back above the box.</summary>
    private sealed class Recycler : Behaviour
    {
        private int _next;

        public Rigidbody2D[] Bodies { get; set; } = [];

        protected override void FixedUpdate()
        {
            if (Bodies.Length == 0)
            {
                return;
            }

            var body = Bodies[_next];
            _next = (_next + 1) % Bodies.Length;
            body.Transform.Position = new Vector3((_next % 19) - 9f, 24f, 0f);
            body.Velocity = Vector2.Zero;
        }
    }
}
