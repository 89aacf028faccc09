/*
 * Checks that a tap reaches the handler on the nearest enabled collider under the pointer. Box and
 * Ball supply the colliders, PressLog notes each press by object name, and the camera's raycaster
 * links screen taps to the world.
 */
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Tests.UI;
using Deepwave.Engine.UI;
using Xunit;

namespace Deepwave.Engine.Tests.Physics;

public sealed class PointerHitTests
{
    private sealed class PressLog : Behaviour, IPointerDownHandler
    {
        public List<string> Log { get; } = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");
    }

    [Fact]
    public void The_world_raycaster_hits_the_topmost_enabled_collider_under_the_pointer()
    {
        using var scene = new UITestScene();
        var camera = new SceneObject("Camera").AddComponent<Physics2DRaycaster>();
        // Screen pixels to world units, 100 to 1.
        camera.ScreenToWorldPoint = p => p / 100f;
        var back = PhysicsScene.Box("Back", new Vector2(2f, 2f), new Vector2(2f, 2f));
        // Moves the box back to z 5 while the ball stays at z 0, so depth decides between them.
        back.Transform.Position = new Vector3(2f, 2f, 5f);
        var backLog = back.SceneObject.AddComponent<PressLog>();
        var front = PhysicsScene.Ball("Front", new Vector2(2f, 2f), 0.5f, dynamic: false);
        var frontLog = front.SceneObject.AddComponent<PressLog>();

        scene.Tap(new Vector2(200f, 200f));
        // Pixel 280 maps to 2.8, inside the box's 1 to 3 span but about 1.13 from the ball's
        // centre, past its 0.5 radius.
        scene.Tap(new Vector2(280f, 280f));
        Assert.Equal(new[] { "Front:down" }, frontLog.Log);
        Assert.Equal(new[] { "Back:down" }, backLog.Log);

        // A disabled collider leaves the pointer targets with the simulation.
        front.Enabled = false;
        scene.Tap(new Vector2(200f, 200f));
        Assert.Equal(new[] { "Back:down", "Back:down" }, backLog.Log);
        Assert.Single(frontLog.Log);
    }
}
