/*
 * Runs the Fps component in a headless host, with a backend that records the texts drawn. The
 * constructor sets that backend before a test steps the host, so no frame is drawn without it.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Tests.Core.Utilities;

public sealed class FpsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NullRenderBackend _backend = new() { RecordDraws = true };

    public FpsTests() => RenderSystem.For(_host).Backend = _backend;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_overlay_starts_hidden_and_once_shown_draws_its_smoothed_label()
    {
        var fps = new SceneObject(nameof(Fps)).AddComponent<Fps>();
        _host.Step(2);

        Assert.False(fps.SceneObject.ActiveSelf);
        Assert.Empty(_backend.Texts);

        fps.SceneObject.SetActive(true);
        _host.Step(3);

        Assert.True(fps.DeltaTime > 0f);
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)$", fps.Text);
        // Three steps leave a single text, so the backend holds only the last frame's draws; for
        // the same reason one hidden step is enough to empty it.
        Assert.Equal(new[] { fps.Text }, _backend.Texts);

        fps.SceneObject.SetActive(false);
        _host.Step();

        Assert.Empty(_backend.Texts);
    }
}
