using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.Tests.Core.UserData;

namespace Deepwave.Framework.Tests.Support;

/// <summary>
/// The shared headless harness with the framework installed by <see cref="CorvanneInstaller.RegisterCorvanne"/> in a root
/// scope, over a recording memory store, a fresh <see cref="SoundSetting"/> and the null audio device.
/// </summary>
internal sealed class FrameworkRoot : IDisposable
{
    private readonly GameHarness _harness;

    public FrameworkRoot(Action<ContainerBuilder>? extra = null)
    {
        SceneDirector.CurrentSceneName = string.Empty;
        _harness = GameHarness.WithRoot(builder =>
        {
            builder.RegisterInstance<IKeyValueStore>(Store);
            builder.RegisterInstance(SoundSetting);
            builder.RegisterCorvanne(builder.Origin!.Transform);
            extra?.Invoke(builder);
        }, store: Store, kit: new QVKConfig());
        DefineTestSounds(Sounds);
        // The start step (Initialize) runs with the first frame.
        Host.Step();
    }

    public HeadlessHost Host => _harness.Host;

    /// <summary>The host's sounds: the framework's and a few short tones under the game's keys the tests play.</summary>
    public SoundLibrary Sounds => AudioSystem.For(Host).Sounds;

    public NullAudioDevice Device => _harness.Device;

    public TestKeyValueStore Store { get; } = new();

    public SoundSetting SoundSetting { get; } = new();

    public SceneObject RootObject => _harness.RootObject;

    public ObjectScope Container => _harness.Container;

    public T Resolve<T>() => Container.Resolve<T>();

    // Every clip is made here, on the test's thread, so a load completes on the next frame, as the tests count.
    private static void DefineTestSounds(SoundLibrary sounds)
    {
        foreach (var (key, seconds) in new[] { ("touch", 0.09f), ("coin", 0.32f), ("tile_hit", 0.08f), ("victory", 0.9f), ("bgm_00", 4f) })
        {
            sounds.Define(key, name => new SynthBuffer(seconds).Note(0f, seconds, 440f, Waveform.Sine, 0.3f).ToClip(name));
        }

        foreach (var key in sounds.Keys)
        {
            sounds.Get(key);
        }
    }

    public void Dispose() => _harness.Dispose();
}
