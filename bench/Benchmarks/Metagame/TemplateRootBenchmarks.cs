using System;
using BenchmarkDotNet.Attributes;
using Deepwave.Benchmarks.Framework;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Benchmarks.Metagame;

/// <summary>
/// The root chain (framework, then template) built headless and run to the end of the record pass, whose goal is
/// 300 ms or less; and a steady frame of the booted template services, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TemplateRootBenchmarks
{
    private HeadlessHost _host = null!;
    private ObjectScope _container = null!;

    [GlobalSetup(Target = nameof(SteadyFrame))]
    public void SetupBooted()
    {
        (_host, _container) = Boot();
        _host.Step(120);
    }

    [GlobalCleanup(Target = nameof(SteadyFrame))]
    public void CleanupBooted() => Shutdown(_host, _container);

    /// <summary>Builds the root chain on a fresh host and store and binds every record.</summary>
    [Benchmark]
    public void BootToUserDataLoaded()
    {
        var (bootHost, bootContainer) = Boot();
        Shutdown(bootHost, bootContainer);
    }

    /// <summary>One headless frame of the booted root.</summary>
    [Benchmark]
    public void SteadyFrame() => _host.Step();

    private static (HeadlessHost Host, ObjectScope Container) Boot()
    {
        var bootHost = new HeadlessHost();
        AudioSystem.For(bootHost).Device = new NullAudioDevice();
        BenchRootScope.Install = builder =>
        {
            builder.RegisterInstance<IKeyValueStore>(new MemoryKeyValueStore());
            builder.RegisterInstance(EngineHost.Current.TimeProvider);
            // The template's scans (its records, controllers and event factory) need its layer's assemblies.
            builder.RegisterTypeScan(PlinthorInstaller.Scan);
            builder.RegisterCorvanne(builder.Origin!.Transform);
            builder.RegisterPlinthor(builder.Origin!.Transform, null);
        };
        var root = new SceneObject("GameLifetimeScope");
        Deepwave.Engine.Object.DontDestroyOnLoad(root);
        var bootContainer = root.AddComponent<BenchRootScope>().Container!;
        bootHost.Step();
        var load = bootContainer.Resolve<UserDataManager>().LoadUserData();
        bootHost.StepUntil(() => load.IsCompleted, 60, "the record pass");
        load.GetAwaiter().GetResult();
        return (bootHost, bootContainer);
    }

    private static void Shutdown(HeadlessHost bootHost, ObjectScope bootContainer)
    {
        BenchRootScope.Install = null;
        bootContainer.Dispose();
        bootHost.Dispose();
        Application.Reset();
    }
}
