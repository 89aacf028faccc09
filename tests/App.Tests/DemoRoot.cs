using System;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Game.Scopes;

namespace Deepwave.App.Tests;

/// <summary>The application's root scope with the desktop's services over a file store in a fresh folder, on a headless host at 60 frames a second, as a demo runs.</summary>
internal sealed class DemoRoot : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-demo-").FullName;

    public DemoRoot()
    {
        Application.Reset(_folder);
        Host = new HeadlessHost(frameDelta: 1.0 / 60);
        Root = GameLifetimeScope.Create(new GameRootValues(new FileKeyValueStore(_folder), 1, Platform: GameRunner.RegisterDesktop)).Container!;
    }

    public HeadlessHost Host { get; }

    public ObjectScope Root { get; }

    public void Dispose()
    {
        Application.NotifyQuitting();
        Host.Step(2);
        Root.Dispose();
        Host.Dispose();
        Application.Reset();
        Directory.Delete(_folder, recursive: true);
    }
}
