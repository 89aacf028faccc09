/*
 * Times RenderSystem.Render on a scene that is built once for each pair of parameter values. Setup
 * makes the headless host first, takes the host's render system from it, swaps in a null backend,
 * then adds a camera, the sprites and one outlined text. The benchmark renders that scene again
 * and again without changing it, and Cleanup disposes the host.
 */
using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;

namespace Deepwave.Benchmarks.Rendering;

/// <summary>One rendered frame of a crowded scene through the null backend: the draw list build, sort and calls.</summary>
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private RenderSystem _system = null!;

    [Params(500, 2000)]
    public int Sprites { get; set; }

    /// <summary>Whether the sprites hang two levels below a scaled board, as the game's tiles and items do.</summary>
    [Params(false, true)]
    public bool Parented { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _system = RenderSystem.For(_host);
        _system.Backend = new NullRenderBackend();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sprite = Sprite.Create(Texture2D.Solid(8, 8, Color.White));
        // The fixed seed gives the same orders and positions for a given sprite count, which keeps
        // runs comparable.
        var random = new Random(1);
        Transform? parent = null;
        if (Parented)
        {
            var board = new SceneObject("Board").Transform;
            board.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            parent = new SceneObject("Rows").Transform;
            parent.SetParent(board, false);
        }

        for (var i = 0; i < Sprites; i++)
        {
            var renderer = new SceneObject("Sprite " + i).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            if (parent is not null)
            {
                renderer.Transform.SetParent(parent, false);
            }

            // The upper bound is exclusive, so orders run from -5 to 4; with ten values for 500 or
            // more sprites, many share an order.
            renderer.SortingOrder = random.Next(-5, 5);
            renderer.Transform.Position = new Vector3(random.NextSingle() * 5f - 2.5f, random.NextSingle() * 9f - 4.5f, random.NextSingle());
        }

        var text = new SceneObject("Title").AddComponent<TextMesh>();
        text.Text = "Deepwave";
        text.OutlineWidth = 0.05f;
        // Two host frames pass here, outside the measured time.
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RenderOneFrame() => _system.Render();
}
