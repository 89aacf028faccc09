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
using EngineObject = Deepwave.Engine.Object;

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
        FrameworkAssets.Register(AssetCatalog.Current);
        Resources.Register(QVKConfig.ResourcePath, new QVKConfig());
        FrameworkRootScope.Install = builder =>
        {
            builder.RegisterInstance<IKeyValueStore>(Store);
            builder.RegisterInstance(SoundSetting);
            builder.RegisterCorvanne(builder.Origin!.Transform);
            extra?.Invoke(builder);
        };
        RootObject = new SceneObject("GameLifetimeScope");
        EngineObject.DontDestroyOnLoad(RootObject);
        Container = RootObject.AddComponent<FrameworkRootScope>().Container!;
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
        FrameworkRootScope.Install = null;
        Resources.Unregister(QVKConfig.ResourcePath);
        Container.Dispose();
        Host.Dispose();
        Application.Reset();
    }
}

/// <summary>The root scope of <see cref="FrameworkRoot"/>.</summary>
public sealed class FrameworkRootScope : LifetimeScope
{
    public static Action<ContainerBuilder>? Install { get; set; }

    protected override bool IsRoot => true;

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}
