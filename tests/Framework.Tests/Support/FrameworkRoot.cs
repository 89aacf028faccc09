using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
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
        // The start step (Initialize) runs with the first frame.
        _harness = GameHarness.WithRoot(builder =>
        {
            builder.RegisterInstance<IKeyValueStore>(Store);
            builder.RegisterInstance(SoundSetting);
            builder.RegisterCorvanne(builder.Origin!.Transform);
            extra?.Invoke(builder);
        }, store: Store, kit: new QVKConfig(), start: true);
    }

    public HeadlessHost Host => _harness.Host;

    public NullAudioDevice Device => _harness.Device;

    public TestKeyValueStore Store { get; } = new();

    public SoundSetting SoundSetting { get; } = new();

    public SceneObject RootObject => _harness.RootObject;

    public ObjectScope Container => _harness.Container;

    public T Resolve<T>() => Container.Resolve<T>();

    public void Dispose() => _harness.Dispose();
}
