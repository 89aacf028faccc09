/*
 * Checks the life of scenes: loading, activation, events, keep-alive objects, failing builders and
 * teardown. The constructor registers two scene builders and subscribes to the scene events, so
 * that events and the callbacks of labelled probes all write to one log. Tests start a load, step
 * the headless host while it builds and activates, and then compare the log. The order of the log
 * lines is the main thing under test, and it is cleared once the setup is done.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tests.Core;

namespace Deepwave.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public SceneLoadingTests()
    {
        // Registering only stores the builder; it runs when a scene of that name is loaded, and a
        // probe then logs its callbacks as label:callback.
        SceneManager.Catalog.Register("Menu", scene => new SceneObject("menu-root").AddProbe(_log, "menu"));
        SceneManager.Catalog.Register("Main", scene => new SceneObject("main-root").AddProbe(_log, "main"));
        SceneManager.SceneUnloading += s => _log.Add($"unloading {s.Name}");
        SceneManager.SceneUnloaded += s => _log.Add($"unloaded {s.Name}");
        SceneManager.ActiveSceneChanged += (from, to) => _log.Add($"active {from.Name}->{to.Name}");
        SceneManager.SceneActivating += (s, _) => _log.Add($"activating {s.Name}");
        SceneManager.SceneLoaded += (s, _) => _log.Add($"loaded {s.Name}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Activation_replaces_the_previous_scene_and_raises_the_events_in_order()
    {
        SceneManager.LoadScene("Menu");
        _host.Step();
        // Drops the lines from loading Menu, so the expected list starts with its unloading.
        _log.Clear();

        var handle = SceneManager.LoadSceneAsync("Main");
        // Passes frames until the load completes; ten is the limit, so a load that hangs fails the
        // test.
        _host.StepUntil(() => handle.IsDone, 10, "The main scene load");

        // The old scene is fully gone before the new one wakes, and the active scene changes
        // between the two. Update lines are filtered out because their number depends on how many
        // frames the load takes.
        Assert.Equal(
            new[]
            {
                "unloading Menu", "menu:OnDisable", "menu:OnDestroy", "unloaded Menu", "active Menu->Main",
                "activating Main", "main:Awake", "main:OnEnable", "loaded Main",
            },
            _log.FindAll(line => !line.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.Equal(1f, handle.Progress);
        // The keep-alive scene is listed as loaded even though this test put nothing in it.
        Assert.Equal(new[] { "Main", "DontDestroyOnLoad" }, new List<Scene>(SceneManager.LoadedScenes).ConvertAll(x => x.Name));
        Assert.Equal("main", Scene.FindFirst<Probe>()!.Label);
    }

    [Fact]
    public void A_held_back_scene_stays_dormant_at_ninety_percent_until_activation_is_allowed()
    {
        var handle = SceneManager.LoadSceneAsync("Main", allowSceneActivation: false);
        _host.Step(10);

        // Ten frames are more than the build needs, so progress stops here because activation is
        // held back.
        Assert.Equal(SceneLoadHandle.BuiltProgress, handle.Progress);
        Assert.False(handle.IsDone);
        Assert.Empty(_log);
        Assert.Equal(SceneRegistry.InitialSceneName, SceneManager.ActiveScene.Name);
        // A scene waiting for activation is outside the search, even when inactive objects are
        // asked for.
        Assert.Null(Scene.FindFirst<Probe>(includeInactive: true));

        // Allowing activation only sets the permission; the next frame carries it out.
        handle.AllowSceneActivation = true;
        _host.Step();

        Assert.True(handle.IsDone);
        Assert.True(handle.Completion.IsCompletedSuccessfully);
        Assert.Contains("main:Awake", _log);
    }

    [Fact]
    public void A_builder_sees_its_active_objects_as_active_while_their_behaviours_wait_for_activation()
    {
        Probe? found = null;
        SceneManager.Catalog.Register("Wired", _ =>
        {
            var root = new SceneObject("root");
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform);
            child.AddProbe(_log, "child");
            // The lookup runs inside the builder, before activation. It has to find the child's
            // probe so that builders can wire objects together.
            found = root.GetComponentInChildren<Probe>();
        });

        var handle = SceneManager.LoadSceneAsync("Wired", allowSceneActivation: false);
        _host.Step(3);

        Assert.NotNull(found);
        // The object already counts as active while its behaviour does not, and an empty log shows
        // that no Awake or OnEnable has run.
        Assert.True(found!.SceneObject.ActiveInHierarchy);
        Assert.False(found.IsActiveAndEnabled);
        Assert.Empty(_log);

        handle.AllowSceneActivation = true;
        _host.Step();
        Assert.True(found.IsActiveAndEnabled);
    }

    [Fact]
    public void Objects_kept_with_dont_destroy_on_load_survive_a_single_load()
    {
        var kept = new SceneObject("kept");
        var child = new SceneObject("child");
        child.Transform.SetParent(kept.Transform);
        var dropped = new SceneObject("dropped");
        // Asked for on the child, but the whole tree moves: its root ends up in the keep-alive
        // scene too, while the unrelated root dies with the old scene.
        Object.DontDestroyOnLoad(child);

        SceneManager.LoadScene("Main");

        // No step is needed, because the synchronous load has replaced the scene by the time it
        // returns.
        Assert.True(kept.IsAlive());
        Assert.True(child.IsAlive());
        Assert.False(dropped.IsAlive());
        Assert.True(kept.Scene!.IsDontDestroyOnLoad);
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_find_first_covers_both()
    {
        SceneManager.LoadScene("Menu");
        SceneManager.LoadScene("Main", LoadSceneMode.Additive);

        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.Equal(2, Scene.FindAll<Probe>().Length);

        SceneManager.UnloadScene(SceneManager.GetSceneByName("Menu")!);
        // Unloading the active scene hands that role to the one still loaded.
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.Equal("main", Scene.FindFirst<Probe>()!.Label);
    }

    [Fact]
    public async Task A_failing_builder_fails_the_handle_and_logs()
    {
        _host.UseMainThreadContext();
        // Must be in place before the load, since the builder's exception is logged while the host
        // steps.
        using var capture = new CapturingLogSink();
        SceneManager.Catalog.Register("Broken", _ =>
        {
            // An object exists already when the builder throws, so the failure comes in the middle
            // of a build.
            new SceneObject("half-built");
            throw new InvalidOperationException("no floor");
        });

        var handle = SceneManager.LoadSceneAsync("Broken");
        _host.Step(2);

        Assert.True(handle.IsDone);
        Assert.Equal("no floor", handle.Error!.Message);
        // The handle is already done, so the await ends without another frame and rethrows the
        // builder's own exception.
        await Assert.ThrowsAsync<InvalidOperationException>(async () => await handle);
        Assert.Single(capture.Messages(LogType.Exception));
        // A failed load leaves the previously active scene in its role.
        Assert.Equal(SceneRegistry.InitialSceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Unloading_tears_roots_down_last_first_so_the_first_built_outlives_the_rest()
    {
        SceneManager.Catalog.Register("Two", _ =>
        {
            new SceneObject("scope").AddProbe(_log, "scope");
            new SceneObject("view").AddProbe(_log, "view");
        });
        // Loaded additively, the scene does not become the active one, so unloading it adds no
        // line about an active scene.
        var scene = SceneManager.LoadScene("Two", LoadSceneMode.Additive);
        _log.Clear();

        SceneManager.UnloadScene(scene);

        // The scope was built first and goes last, so the view can still use it in its own
        // OnDisable and OnDestroy.
        Assert.Equal(
            new[] { "unloading Two", "view:OnDisable", "view:OnDestroy", "scope:OnDisable", "scope:OnDestroy", "unloaded Two" },
            _log);
    }

    [Fact]
    public void Disposing_the_host_unloads_every_scene_the_latest_first_and_the_keep_alive_scene_last()
    {
        SceneManager.LoadScene("Menu");
        SceneManager.LoadScene("Main", LoadSceneMode.Additive);
        var kept = new SceneObject("kept");
        kept.AddProbe(_log, "kept");
        Object.DontDestroyOnLoad(kept);
        _host.Step();
        _log.Clear();

        // The test's own Dispose disposes the host again afterwards, so a second call has to do no
        // harm.
        _host.Dispose();

        Assert.Equal(
            new[]
            {
                "unloading Main", "main:OnDisable", "main:OnDestroy", "unloaded Main",
                "unloading Menu", "menu:OnDisable", "menu:OnDestroy", "unloaded Menu",
                "unloading DontDestroyOnLoad", "kept:OnDisable", "kept:OnDestroy", "unloaded DontDestroyOnLoad",
            },
            _log);
    }

    [Fact]
    public void Disposing_the_host_destroys_the_objects_of_a_scene_still_waiting_for_activation()
    {
        var handle = SceneManager.LoadSceneAsync("Main", allowSceneActivation: false);
        _host.Step(2);
        // The root is fetched now, because after the dispose only this reference shows whether it
        // was destroyed.
        var waiting = handle.Scene!.RootObjects[0];

        _host.Dispose();

        Assert.True(waiting.IsDestroyed);
        // The probe never woke, so it gets no OnDestroy although its object is destroyed.
        Assert.DoesNotContain("main:OnDestroy", _log);
    }

    /// <summary>
    /// The exception comes from the call itself, not later through a handle.
    /// </summary>
    [Fact]
    public void Unknown_scene_names_are_refused()
        => Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
}
