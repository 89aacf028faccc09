/*
 * Pins down the order in which behaviours receive their callbacks as objects are created,
 * activated, disabled and destroyed. Probes append "label:Callback" to one shared list, the host
 * is stepped a known number of frames, and the list is compared with the exact expected sequence.
 * Many tests clear the list after a first step, so that only the callbacks caused by the change
 * under test remain. Activation changes act at once, whereas Start, updates and destruction wait
 * for a step.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Tests.Core;

public sealed class BehaviourLifecycleTests : IDisposable
{
    /// <summary>
    /// The fixed 0.02 s frame makes elapsed time countable: the timed destroy test relies on 4
    /// frames being 0.08 s and 6 being 0.12 s.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.02);
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_behaviour_awakes_enables_and_starts_before_its_first_update()
    {
        var sceneObject = new SceneObject("a");
        sceneObject.AddProbe(_log, "a");
        _host.Step();

        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, _log);
    }

    [Fact]
    public void Fixed_update_runs_only_after_start()
    {
        var sceneObject = new SceneObject("a");
        sceneObject.AddProbe(_log, "a").LogFixedUpdate = true;
        // In the first frame the fixed step comes before Start has run, so nothing is logged for
        // it; in the second it is logged ahead of Update.
        _host.Step(2);

        Assert.Equal(
            new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:FixedUpdate", "a:Update", "a:LateUpdate" },
            _log);
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_descendants_and_reactivating_enables_them_without_a_second_awake()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddProbe(_log, "child");
        _host.Step();
        _log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; it is inactive only through its parent, which is why
        // reactivating the parent brings it back.
        Assert.True(child.ActiveSelf);
        _host.Step();
        parent.SetActive(true);
        _host.Step();

        // The step taken while inactive adds nothing, and neither Awake nor Start is repeated
        // after reactivation.
        Assert.Equal(new[] { "child:OnDisable", "child:OnEnable", "child:Update", "child:LateUpdate" }, _log);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_awakes_only_when_the_object_is_activated()
    {
        var sceneObject = new SceneObject("a");
        // Adding a component to an active object runs Awake inside the call, before the log could
        // be assigned.
        sceneObject.SetActive(false);
        var probe = sceneObject.AddComponent<Probe>();
        probe.Log = _log;
        _host.Step();
        Assert.Empty(_log);

        sceneObject.SetActive(true);
        // Both callbacks arrive inside SetActive, with no step in between; Start would need a
        // frame.
        Assert.Equal(new[] { "probe:Awake", "probe:OnEnable" }, _log);
    }

    [Fact]
    public void A_disabled_behaviour_awakes_but_is_not_enabled_started_or_updated()
    {
        var sceneObject = new SceneObject("a");
        sceneObject.SetActive(false);
        var probe = sceneObject.AddComponent<Probe>();
        probe.Log = _log;
        // Set before activation, so that Awake is the single callback the activation can produce.
        probe.Enabled = false;
        sceneObject.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "probe:Awake" }, _log);

        probe.Enabled = true;
        _host.Step();
        Assert.Equal(new[] { "probe:Awake", "probe:OnEnable", "probe:Start", "probe:Update", "probe:LateUpdate" }, _log);
    }

    [Fact]
    public void Destroy_disables_the_tree_top_down_then_runs_on_destroy_children_first_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.AddProbe(_log, "parent");
        child.AddProbe(_log, "child");
        _host.Step();
        _log.Clear();

        // Destruction is only requested here. The object stays alive and gets one more full frame
        // of updates before it is torn down.
        Object.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.IsAlive());
        _host.Step();

        // OnDisable goes from parent to child, while OnDestroy goes from child to parent, so a
        // parent's OnDestroy runs after those of its children.
        Assert.Equal(
            new[]
            {
                "parent:Update", "child:Update", "parent:LateUpdate", "child:LateUpdate",
                "parent:OnDisable", "child:OnDisable", "child:OnDestroy", "parent:OnDestroy",
            },
            _log);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(child.IsAlive());
        Assert.Empty(SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_behaviour_destroyed_before_it_ever_woke_gets_no_on_destroy()
    {
        var sceneObject = new SceneObject("a");
        sceneObject.SetActive(false);
        var probe = sceneObject.AddComponent<Probe>();
        probe.Log = _log;

        Object.Destroy(sceneObject);
        _host.Step();

        // Without an Awake there is nothing to pair with, so neither OnDisable nor OnDestroy is
        // called, yet the component still ends up destroyed.
        Assert.Empty(_log);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_it_from_its_object()
    {
        var sceneObject = new SceneObject("a");
        var probe = sceneObject.AddProbe(_log, "a");
        _host.Step();
        _log.Clear();

        Object.Destroy(probe);
        _host.Step();

        // The component gets its last updates in the frame of the request, and its object survives
        // it.
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, _log);
        Assert.Null(sceneObject.GetComponent<Probe>());
        Assert.False(sceneObject.IsDestroyed);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        using var capture = new CapturingLogSink();
        var thrower = new SceneObject("thrower").AddComponent<Thrower>();
        var sceneObject = new SceneObject("b");
        sceneObject.AddProbe(_log, "b");
        _host.Step(2);

        Assert.Contains("b:Update", _log);
        // One exception for each of the two frames: a throwing behaviour is neither disabled nor
        // destroyed, so it throws again in the next frame.
        Assert.Equal(2, capture.Messages(LogType.Exception).Count);
        Assert.True(thrower.IsAlive());
    }

    [Fact]
    public void Timed_destroy_waits_for_scaled_time()
    {
        var sceneObject = new SceneObject("a");
        Object.Destroy(sceneObject, 0.1f);
        // After 4 frames 0.08 s have passed, short of 0.1 s; two more make 0.12 s. The check skips
        // frame 5, which lands on the limit, where rounding could tip it either way.
        _host.Step(4);
        Assert.True(sceneObject.IsAlive());
        _host.Step(2);
        Assert.False(sceneObject.IsAlive());
    }

    /// <summary>
    /// Changes four other behaviours from inside its own Update, once, to test edits made while the
    /// update list is being walked.
    /// </summary>
    private sealed class Meddler : Behaviour
    {
        public Probe? ToDisable;
        public Probe? ToDestroy;
        public Probe? ToEnable;
        public SceneObject? ToExtend;
        public List<string> Log = new();

        protected override void Update()
        {
            Log.Add("meddler:Update");
            // ToDisable doubles as the "still to do" flag, so the other three fields must be set
            // whenever it is.
            if (ToDisable is null)
            {
                return;
            }

            ToDisable.Enabled = false;
            Object.Destroy(ToDestroy);
            ToEnable!.Enabled = true;
            ToExtend!.AddProbe(Log, "added");
            // Clearing the flag makes the second frame log just the update, without repeating the
            // changes.
            ToDisable = null;
        }
    }

    [Fact]
    public void Behaviours_changing_each_other_mid_update_take_effect_without_skipping_or_repeating_others()
    {
        var sceneObject = new SceneObject("a");
        // Added first, so its Update runs before those of the probes it changes.
        var meddler = sceneObject.AddComponent<Meddler>();
        meddler.Log = _log;
        var disabled = sceneObject.AddProbe(_log, "disabled");
        var destroyed = sceneObject.AddProbe(_log, "destroyed");
        var enabled = sceneObject.AddProbe(_log, "enabled");
        var bystander = sceneObject.AddProbe(_log, "bystander");
        // Lets every probe start now. The one disabled next therefore gets OnEnable but no second
        // Start when it is enabled again.
        _host.Step();
        enabled.Enabled = false;
        meddler.ToDisable = disabled;
        meddler.ToDestroy = destroyed;
        meddler.ToEnable = enabled;
        meddler.ToExtend = new SceneObject("extra");
        _log.Clear();

        _host.Step(2);

        // In the first frame the disabled probe loses its Update at once, the destroyed one keeps
        // its updates until the frame ends, and the enabled one rejoins behind the bystander. The
        // added probe awakes immediately but starts and updates only in the second frame.
        Assert.Equal(
            new[]
            {
                "meddler:Update", "disabled:OnDisable", "enabled:OnEnable", "added:Awake", "added:OnEnable",
                "destroyed:Update", "bystander:Update", "enabled:Update",
                "destroyed:LateUpdate", "bystander:LateUpdate", "enabled:LateUpdate",
                "destroyed:OnDisable", "destroyed:OnDestroy",
                "added:Start", "meddler:Update", "bystander:Update", "enabled:Update", "added:Update",
                "bystander:LateUpdate", "enabled:LateUpdate", "added:LateUpdate",
            },
            _log);
        Assert.True(bystander.IsActiveAndEnabled);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
