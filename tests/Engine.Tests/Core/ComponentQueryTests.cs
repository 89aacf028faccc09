/*
 * Checks which components the self, child, parent and scene queries return, and in what order.
 * Each marker carries an id, so a result reads as a list such as "a,a1,b". Most tests share one
 * small tree with an inactive branch, and look markers up by interface as well as by class.
 */
using System;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Tests.Core;

public sealed class ComponentQueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lets the queries be asked for an interface, which shows that matching goes by assignability
    /// and not by exact class.
    /// </summary>
    private interface IMarker
    {
        string Id { get; }
    }

    private sealed class Marker : Behaviour, IMarker
    {
        public string Id { get; set; } = "";
    }

    private static Marker Mark(SceneObject sceneObject, string id)
    {
        var marker = sceneObject.AddComponent<Marker>();
        marker.Id = id;
        return marker;
    }

    // root(r) -> [a(a) -> [a1(a1)], b(inactive, b)]
    private static (SceneObject Root, SceneObject A, SceneObject A1, SceneObject B) Tree()
    {
        // The root gets no marker here, so the first match below it is a.
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var a1 = new SceneObject("a1");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        a1.Transform.SetParent(a.Transform);
        b.Transform.SetParent(root.Transform);
        Mark(a, "a");
        Mark(a1, "a1");
        Mark(b, "b");
        b.SetActive(false);
        return (root, a, a1, b);
    }

    /// <summary>
    /// Without inactive objects the walk gives a, then its child a1; with them, the sibling b
    /// follows once the branch under a is finished.
    /// </summary>
    [Theory]
    [InlineData(false, "a,a1")]
    [InlineData(true, "a,a1,b")]
    public void Children_queries_go_self_first_then_depth_first_in_sibling_order(bool includeInactive, string expected)
    {
        var (root, _, _, _) = Tree();

        var found = root.GetComponentsInChildren<IMarker>(includeInactive);

        Assert.Equal(expected, string.Join(",", Array.ConvertAll(found, m => m.Id)));
        Assert.Equal("a", root.GetComponentInChildren<IMarker>(includeInactive)!.Id);
    }

    [Fact]
    public void An_inactive_object_is_found_only_with_include_inactive()
    {
        var (_, _, _, b) = Tree();

        // The inactive filter applies to the starting object too, not just to its children.
        Assert.Null(b.GetComponentInChildren<Marker>());
        Assert.Equal("b", b.GetComponentInChildren<Marker>(includeInactive: true)!.Id);
    }

    [Fact]
    public void Parent_queries_start_at_self_and_walk_up()
    {
        var (root, a, a1, _) = Tree();
        // Marks the root as well, so the upward walk from a1 has three matches, nearest first.
        Mark(root, "root");

        Assert.Equal("a1", a1.GetComponentInParent<IMarker>()!.Id);
        Assert.Equal("root", a.Transform.Parent!.SceneObject.GetComponentInParent<IMarker>()!.Id);
        Assert.Equal(new[] { "a1", "a", "root" }, Array.ConvertAll(a1.GetComponentsInParent<IMarker>(), m => m.Id));
        // The transform itself can be queried as a component.
        Assert.Same(a1.Transform, a1.GetComponent<Transform>());
    }

    [Fact]
    public void Components_keep_their_added_order_and_find_first_searches_loaded_scenes()
    {
        var sceneObject = new SceneObject("x");
        var first = Mark(sceneObject, "1");
        Mark(sceneObject, "2");

        // With two matches on one object, the one added first wins.
        Assert.Same(first, sceneObject.GetComponent<IMarker>());
        Assert.Equal(new[] { "1", "2" }, Array.ConvertAll(sceneObject.GetComponents<IMarker>(), m => m.Id));
        Assert.Same(first, Scene.FindFirst<IMarker>());
        // The host is no component, so the search finds nothing and returns null without throwing.
        Assert.Null(Scene.FindFirst<HeadlessHost>());
    }
}
