/*
 * Tears the screen flow down with scopes disposed ahead of the views they serve, and checks that
 * presenters stay quiet. The journal shows which presenters reacted, and the log sink would reveal
 * exceptions that were caught and logged instead of thrown.
 */
using System;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.Tests.ScreenFlow.Support;
using Xunit;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Framework.Tests.ScreenFlow;

/// <summary>Shutdown and scene unload: scopes go before the views, and nothing fires into a disposed bus.</summary>
public sealed class ScreenFlowTeardownTests
{
    [Fact]
    public void Disposing_the_root_scope_before_the_views_disposes_each_open_presenter_once_and_throws_nothing()
    {
        using var log = new CapturingLogSink();
        using var h = new ScreenFlowHarness();
        h.Open<S1>();
        h.Open<P1>();
        // Drops the entries from opening, so only those from the teardown are compared.
        h.Journal.Take();

        h.RootScope.Dispose();
        h.Host.Dispose();

        Assert.Equal(new[] { "dispose S1", "dispose P1" }, h.Journal.Take());
        Assert.Empty(log.Messages(LogType.Exception).Concat(log.Messages(LogType.Error)));
    }

    [Fact]
    public void A_scene_unload_that_destroys_the_scope_before_the_views_throws_nothing()
    {
        using var log = new CapturingLogSink();
        using var h = new ScreenFlowHarness();
        var s1 = h.Open<S1>();
        h.Bus.Fire(new StartLoadingNewSceneSignal());
        h.Journal.Take();

        h.NewSceneScope();
        // The view ends after its scope has been replaced; its presenter must not journal or
        // report anything by then.
        EngineObject.DestroyImmediate(s1.CurrentTransform.SceneObject);

        Assert.Empty(h.Journal.Take());
        Assert.Empty(log.Messages(LogType.Exception).Concat(log.Messages(LogType.Error)));
    }
}
