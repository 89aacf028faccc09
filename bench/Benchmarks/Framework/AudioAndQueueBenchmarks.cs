using System;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.ScreenFlow.Queue;
using Deepwave.Game;

namespace Deepwave.Benchmarks.Framework;

/// <summary>
/// Whole headless frames of the framework root: eight one-shots and a looping music track on pooled sources, with
/// and without a new one-shot each frame; and the UI queue, idle behind a blocked list and running one action a frame.
/// Steady frames (no new play, no new action) should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AudioAndQueueBenchmarks
{
    private const string LongClip = "bench_long_tone";

    private HeadlessHost _host = null!;
    private ObjectScope _container = null!;
    private AudioService _audio = null!;
    private GameQueueActionServices _queue = null!;
    private InstantAction _instant = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        AudioSystem.For(_host).Device = new NullAudioDevice();
        var sounds = AudioSystem.For(_host).Sounds;
        FrameworkAssets.Register(AssetCatalog.Current, sounds);
        GameContent.Register(sounds, UISystem.For(_host), RenderSystem.For(_host));
        // Made before the measured frames, so the music's load completes on the next one.
        sounds.Get(GameSounds.Music);
        // Long enough (a million seconds) that the eight one-shots keep playing through every measured frame.
        var longClip = new AudioClip(LongClip, new short[1_000_000], 1);
        AssetCatalog.Current.Register(LongClip, () => longClip);
        Resources.Register(QVKConfig.ResourcePath, new QVKConfig());
        BenchRootScope.Install = builder =>
        {
            builder.RegisterInstance<IKeyValueStore>(new MemoryKeyValueStore());
            builder.RegisterInstance(new SoundSetting());
            builder.RegisterCorvanne(builder.Origin!.Transform);
        };
        var root = new SceneObject("GameLifetimeScope");
        Deepwave.Engine.Object.DontDestroyOnLoad(root);
        _container = root.AddComponent<BenchRootScope>().Container!;
        _host.Step();

        _audio = (AudioService)_container.Resolve<IAudioService>();
        _queue = _container.Resolve<GameQueueActionServices>();
        _audio.PlayPlayList(GameSounds.Music);
        for (var i = 0; i < 8; i++)
        {
            _audio.PlaySound(LongClip);
        }

        // A blocked list at the current (empty) location: every pass walks it and starts nothing.
        for (var i = 0; i < 32; i++)
        {
            _queue.Append(new BaseQueueAction("blocked_" + i, string.Empty) { dependActions = ["never_done"] });
        }

        _queue.Append(new BaseQueueAction("never_done", "elsewhere"));
        _instant = new InstantAction();
        // Warm every path once: the pool of sources, the clip loads, the first pass.
        _host.Step(10);
        _audio.PlaySound("coin");
        _queue.Append(_instant);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _container.Dispose();
        _host.Dispose();
        Resources.Unregister(QVKConfig.ResourcePath);
    }

    /// <summary>A frame with eight one-shots and the music playing, and the blocked queue idle.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => _host.Step();

    /// <summary>A frame that also starts one pooled one-shot (its source comes back after the clip).</summary>
    [Benchmark]
    public void FrameWithNewOneShot()
    {
        _audio.PlaySound("coin");
        _host.Step();
    }

    /// <summary>A frame in which the queue inserts an action, runs its pass after the late update and completes it.</summary>
    [Benchmark]
    public void FrameWithQueuePass()
    {
        _queue.Append(_instant);
        _host.Step();
    }

    /// <summary>An action that completes as soon as it starts; reused, since completing resets it.</summary>
    private sealed class InstantAction() : BaseQueueAction("instant", string.Empty)
    {
        public override void Action()
        {
            base.Action();
            Complete();
        }
    }
}

/// <summary>The root scope of <see cref="AudioAndQueueBenchmarks"/>.</summary>
public sealed class BenchRootScope : LifetimeScope
{
    /// <summary>The registrations of the next scope built.</summary>
    public static Action<ContainerBuilder>? Install { get; set; }

    protected override bool IsRoot => true;

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}
