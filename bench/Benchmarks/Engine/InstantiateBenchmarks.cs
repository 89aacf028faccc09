/*
 * Measures the cost of copying an inactive object tree and destroying the copy at once. Setup
 * creates the host, then builds two source trees that stay alive for the whole run, a small one
 * inline and a larger one through BuildPrefab. Each benchmark only reads its source tree, and no
 * frame is stepped between copy and destroy. Cleanup disposes the host.
 */
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;

namespace Deepwave.Benchmarks.Engine;

/// <summary>
/// Instantiating templates and destroying the copy: a small view (three objects, a behaviour each with value,
/// reference and list fields) and a typical prefab of ten objects with twenty components.
/// </summary>
[MemoryDiagnoser]
public class InstantiateBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _template = null!;
    private SceneObject _prefab = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _template = new SceneObject("tile");
        _template.SetActive(false);
        var icon = new SceneObject("icon");
        var label = new SceneObject("label");
        icon.Transform.SetParent(_template.Transform, false);
        label.Transform.SetParent(_template.Transform, false);
        var root = _template.AddComponent<TileView>();
        root.Icon = icon.Transform;
        root.Label = label.Transform;
        root.Parts.Add(icon.Transform);
        root.Parts.Add(label.Transform);
        // The child views are filled only in part: this one keeps a null Icon and an empty Parts
        // list, while the root view has every reference set.
        icon.AddComponent<TileView>().Label = label.Transform;
        label.AddComponent<TileView>().Icon = icon.Transform;

        _prefab = BuildPrefab();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var copy = Object.Instantiate(_template);
        // Destroying within the same call keeps copies from piling up from one invocation to the
        // next.
        Object.DestroyImmediate(copy);
    }

    /// <summary>Ten objects (a root, three branches of three), two components each: a view and a stat block.</summary>
    [Benchmark]
    public void InstantiateAndDestroyTenObjectPrefab()
    {
        var copy = Object.Instantiate(_prefab);
        Object.DestroyImmediate(copy);
    }

    private static SceneObject BuildPrefab()
    {
        var root = new SceneObject("unit");
        root.SetActive(false);
        var all = new List<SceneObject> { root };
        for (var branch = 0; branch < 3; branch++)
        {
            var parent = root;
            for (var depth = 0; depth < 3; depth++)
            {
                var child = new SceneObject($"part{branch}{depth}");
                child.Transform.SetParent(parent.Transform, false);
                all.Add(child);
                // Descending here makes each branch a chain three deep instead of three siblings;
                // branch 1 is part10, then part11, then part12.
                parent = child;
            }
        }

        for (var i = 0; i < all.Count; i++)
        {
            var view = all[i].AddComponent<TileView>();
            // The modulo wraps the links round the ten objects, so every reference stays inside
            // the prefab: for i = 9, Icon is object 0, Label object 3 and the part object 1.
            view.Icon = all[(i + 1) % all.Count].Transform;
            view.Label = all[(i + 4) % all.Count].Transform;
            view.Parts.Add(all[(i + 2) % all.Count].Transform);
            var stats = all[i].AddComponent<UnitStats>();
            stats.View = view;
            stats.Title = all[i].Name;
        }

        return root;
    }

    private sealed class TileView : Behaviour
    {
        public int Level = 3;
        public float Scale = 1.5f;
        public Vector3 Offset = new(1, 2, 3);
        public string Key = "tile";
        public bool Locked = true;
        public Transform? Icon;
        public Transform? Label;
        public List<Transform> Parts = new();
    }

    /// <summary>
    /// View refers to another component on the same object, whereas the references in TileView
    /// point to transforms of other objects.
    /// </summary>
    private sealed class UnitStats : Behaviour
    {
        public string Title = "";
        public int Health = 100;
        public int Attack = 12;
        public float Speed = 2.5f;
        public float Range = 4f;
        public double Cooldown = 0.75;
        public Vector2 Anchor = new(0.5f, 0f);
        public TileView? View;
    }
}
