using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;

namespace Deepwave.Benchmarks.Engine;

/// <summary>Instantiating a small view template (three objects, a behaviour each with value, reference and list fields) and destroying the copy.</summary>
[MemoryDiagnoser]
public class InstantiateBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _template = null!;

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
        icon.AddComponent<TileView>().Label = label.Transform;
        label.AddComponent<TileView>().Icon = icon.Transform;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var copy = Object.Instantiate(_template);
        Object.DestroyImmediate(copy);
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
}
