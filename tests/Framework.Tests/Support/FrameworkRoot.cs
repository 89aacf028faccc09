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
/// A headless engine with the framework installed by <see cref="CorvanneInstaller.RegisterCorvanne"/> in a root
/// scope, over a recording memory store, a fresh <see cref="SoundSetting"/> and the null audio device.
/// </summary>
internal sealed class FrameworkRoot : IDisposable
{
    public FrameworkRoot(Action<ContainerBuilder>? extra = null)
    {
        SceneDirector.CurrentSceneName = string.Empty;
        Host = new HeadlessHost();
        Application.Reset();
        Device = new NullAudioDevice();
        AudioSystem.For(Host).Device = Device;
        Resources.Register(QVKConfig.ResourcePath, new QVKConfig());
        var scope = TestRootScope.Create("GameLifetimeScope", builder =>
        {
            builder.RegisterInstance<IKeyValueStore>(Store);
            builder.RegisterInstance(SoundSetting);
            builder.RegisterCorvanne(builder.Origin!.Transform);
            extra?.Invoke(builder);
        });
        RootObject = scope.SceneObject;
        Container = scope.Container!;
        // The start step (Initialize) runs with the first frame.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public NullAudioDevice Device { get; }

    public TestKeyValueStore Store { get; } = new();

    public SoundSetting SoundSetting { get; } = new();

    public SceneObject RootObject { get; }

    public ObjectScope Container { get; }

    public T Resolve<T>() => Container.Resolve<T>();

    public void Dispose()
    {
        Resources.Unregister(QVKConfig.ResourcePath);
        Container.Dispose();
        Host.Dispose();
        Application.Reset();
    }
}
