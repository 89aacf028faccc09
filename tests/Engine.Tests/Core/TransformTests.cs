/*
 * Checks the arithmetic between local and world position, rotation and scale, along with parenting
 * rules, child lookup and sibling order. Objects are created in the scene of a headless host, and
 * no frame is stepped, so transform changes must be visible as soon as they are made. Vectors are
 * compared with a small tolerance, since rotations leave rounding errors.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, so the error over all three axes together must stay under 0.0001.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_parent_position_rotation_and_scale_and_follow_parent_changes()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalRotation = MathUtil.FromZDegrees(90);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then translation: (1,0,0) doubles to (2,0,0), turns 90
        // degrees to (0,2,0) and moves by 10 to (10,2,0).
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        AssertNear(-Vector3.UnitX, child.Transform.Up);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        // Only the parent moved, so a cached world position of the child would show up here.
        AssertNear(new Vector3(0, 2, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 4, 0);
        // The inverse path: (0,4,0) turned back by 90 degrees is (4,0,0), and divided by the scale
        // of 2 gives (2,0,0).
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    /// <summary>
    /// With the parent at x = 5, a child kept at world 5 gets local 0; a child that keeps local 1
    /// ends at world 6.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 0f)]
    [InlineData(false, 6f, 1f)]
    public void SetParent_keeps_world_or_local_values(bool worldPositionStays, float expectedWorldX, float expectedLocalX)
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(worldPositionStays ? 5 : 1, 0, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays);

        AssertNear(new Vector3(expectedWorldX, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(expectedLocalX, 0, 0), child.Transform.LocalPosition);
        // A parented object leaves the scene's root list.
        Assert.DoesNotContain(child, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Parenting_to_a_descendant_is_refused()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);

        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(child.Transform));
        // An object counts as its own descendant here, since either case would close a loop in the
        // hierarchy.
        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void An_all_zero_quaternion_is_identity()
    {
        var sceneObject = new SceneObject("a");
        // The default quaternion has four zero components and describes no rotation, so it must
        // read back as identity.
        sceneObject.Transform.LocalRotation = default;

        Assert.Equal(Quaternion.Identity, sceneObject.Transform.LocalRotation);
        AssertNear(Vector3.UnitY, sceneObject.Transform.Up);
    }

    /// <summary>
    /// Includes an angle above 180 degrees, which must read back as 270 and not as -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    public void Local_euler_angles_round_trip(float x, float y, float z)
    {
        var sceneObject = new SceneObject("a");
        sceneObject.Transform.LocalEulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(x, y, z), sceneObject.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// The path starts below the object searched, so "a/b" means child a, then its child b. A
    /// missing step at any depth gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", null)]
    [InlineData("x", null)]
    public void Find_walks_a_slash_path_of_child_names(string path, string? expected)
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);

        Assert.Equal(expected, root.Transform.Find(path)?.SceneObject.Name);
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);

        // Moving b to the front shifts a from index 0 to 1.
        b.Transform.SetAsFirstSibling();

        Assert.Equal(0, b.Transform.SiblingIndex);
        Assert.Same(a.Transform, root.Transform.GetChild(1));
    }

    /// <summary>
    /// Three cases have a heading; the zero vector and the one holding NaN have none.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(-0.6f, 0.8f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void Setting_up_turns_the_object_onto_the_direction_and_a_direction_without_heading_keeps_the_rotation(float x, float y, float z)
    {
        var parent = new SceneObject("parent");
        // The turned parent makes sure that Up is set in world space and not relative to the
        // parent.
        parent.Transform.LocalRotation = MathUtil.FromZDegrees(30);
        var pointer = new SceneObject("pointer");
        pointer.Transform.SetParent(parent.Transform, false);
        pointer.Transform.Up = new Vector3(0.6f, 0.8f, 0f);
        var before = pointer.Transform.Rotation;
        var direction = new Vector3(x, y, z);

        // The factor of 3 shows that the input need not have unit length; zero and NaN are
        // unaffected by it.
        pointer.Transform.Up = direction * 3f;

        // A NaN length fails the comparison with zero, so that case goes to the other branch with
        // the zero vector.
        if (direction.Length() is > 0f and var length && float.IsFinite(length))
        {
            AssertNear(direction / length, pointer.Transform.Up);
        }
        else
        {
            // Exact equality, because the rotation must be left untouched and not merely
            // recomputed.
            Assert.Equal(before, pointer.Transform.Rotation);
        }
    }
}
