/*
 * Covers the life of a headless engine: stepping frames, tearing down objects and scopes, nesting
 * hosts, refusing worker threads and fixing the culture. Engine state is reached through statics
 * such as EngineHost, Time and SceneManager, so a test creates a host before touching them and
 * disposes it at the end to give the engine back. The private scopes and Tracked at the bottom
 * serve the disposal-order test, which reads that order from a shared list.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;

namespace Deepwave.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void StepUntil_returns_the_frames_it_took_and_fails_clearly_after_the_limit()
    {
        using var host = new HeadlessHost();

        // A new host starts at frame 0, so three steps reach the condition. The failing call below
        // uses up its limit of 5, which leaves FrameCount at 3 + 5 = 8.
        Assert.Equal(3, host.StepUntil(() => Time.FrameCount == 3));
        var error = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, 5, "The door opening"));
        Assert.Equal("The door opening did not hold within 5 frames.", error.Message);
        Assert.Equal(8, Time.FrameCount);
    }

    [Fact]
    public void Each_host_is_a_fresh_engine_and_disposing_it_destroys_its_objects()
    {
        SceneObject first;
        using (var host = new HeadlessHost())
        {
            first = new SceneObject("a");
            host.Step(5);
            Assert.Same(host, EngineHost.Current);
        }

        Assert.True(first.IsDestroyed);
        Assert.Null(EngineHost.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => Time.FrameCount);

        using var second = new HeadlessHost();
        Assert.Equal(0, Time.FrameCount);
        Assert.Empty(SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Disposing_the_host_disposes_the_scene_scope_before_the_root_scope_kept_across_loads()
    {
        var disposed = new List<string>();
        using (new HeadlessHost())
        {
            var rootObject = new SceneObject("root scope");
            Object.DontDestroyOnLoad(rootObject);
            // Resolving is what creates the singleton, and giving it the list makes its disposal
            // visible. A Tracked without a Log disposes silently.
            rootObject.AddComponent<RootScope>().Container!.Resolve<Tracked>().Log = disposed;
            new SceneObject("scene scope").AddComponent<SceneScope>().Container!.Resolve<Tracked>().Log = disposed;
            // Written as the last act inside the using block, so an entry after it must come from
            // the host's own disposal.
            disposed.Add("quit");
        }

        Assert.Equal(new[] { "quit", "SceneScope", "RootScope" }, disposed);
    }

    [Fact]
    public void A_host_made_inside_another_hands_the_engine_back_when_disposed()
    {
        using var outer = new HeadlessHost();
        using (var inner = new HeadlessHost())
        {
            Assert.Same(inner, EngineHost.Current);
        }

        Assert.Same(outer, EngineHost.Current);
    }

    [Fact]
    public void Scene_objects_refuse_worker_threads_with_a_clear_error()
    {
        using var host = new HeadlessHost();
        var existing = new SceneObject("existing");
        var errors = new Exception?[2];

        var worker = new System.Threading.Thread(() =>
        {
            // The exception is captured on the worker, since one that escapes a thread ends the
            // process instead of failing the test.
            errors[0] = Record.Exception(() => new SceneObject("from worker"));
            errors[1] = Record.Exception(() => Object.Destroy(existing));
        });
        worker.Start();
        worker.Join();

        Assert.All(errors, e => Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(e).Message));
        // The refused Destroy must also have had no effect on the object.
        Assert.True(existing.IsAlive());
    }

    [Fact]
    public void The_engine_runs_with_the_invariant_culture()
    {
        using var host = new HeadlessHost();

        Assert.Equal("1.5", 1.5.ToString());
    }

    private sealed class Tracked(string owner) : IDisposable
    {
        public List<string>? Log;

        public void Dispose() => Log?.Add(owner);
    }

    private sealed class RootScope : LifetimeScope
    {
        protected override bool IsRoot => true;

        protected override void Configure(ContainerBuilder builder)
            => builder.Register(_ => new Tracked(nameof(RootScope)), Lifetime.Singleton);
    }

    // Its own singleton hides the root's, so each scope tracks and disposes its own instance.
    private sealed class SceneScope : LifetimeScope
    {
        protected override void Configure(ContainerBuilder builder)
            => builder.Register(_ => new Tracked(nameof(SceneScope)), Lifetime.Singleton);
    }
}
