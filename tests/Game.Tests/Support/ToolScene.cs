using System;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Tests.Support;

/// <summary>A headless engine on 1/8 s frames with the null render backend and a data folder of its own, removed afterwards.</summary>
internal sealed class ToolScene : IDisposable
{
    public const double Frame = 0.125;

    public ToolScene()
    {
        Host = new HeadlessHost(Frame);
        RenderSystem.For(Host).Backend = Backend;
        DataFolder = Path.Combine(Path.GetTempPath(), "deepwave-tools-" + Guid.NewGuid().ToString("N"));
        Application.Reset(DataFolder);
    }

    public HeadlessHost Host { get; }

    public NullRenderBackend Backend { get; } = new();

    public string DataFolder { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
        Application.Reset();
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
