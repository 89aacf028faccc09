using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tweening;

namespace Deepwave.Benchmarks.Engine;

/// <summary>One frame with 200 timeline players (a keyed scale and a custom clip each) held playing: must not allocate.</summary>
[MemoryDiagnoser]
public class TimelineBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scale = new PropertyTrack<Transform, Vector3>(static t => t.LocalScale, static (t, v) => t.LocalScale = v, TweenMaths.Vector3)
            .Key(0, new Vector3(0.8f)).Key(0.25, Vector3.One, Ease.OutBack);
        var asset = new TimelineAsset("intro").Add(scale).Add(new CustomTrack().Add(new CountClip()));
        // A length far beyond the run keeps every player inside its clips, so each frame does the full work.
        asset.FixedDuration = 1e9;
        for (var i = 0; i < 200; i++)
        {
            var view = new SceneObject("view");
            var player = view.AddComponent<TimelinePlayer>();
            player.Asset = asset;
            player.SetBinding(scale, view.Transform);
            player.TimeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
            player.Play();
        }

        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class CountClip : TimelineClip
    {
        public CountClip() : base(0, 1e9)
        {
        }

        public int Frames;

        public override void OnUpdate(in ClipContext context) => Frames++;
    }
}
