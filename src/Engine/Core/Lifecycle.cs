/*
 * Moves behaviours through awake, enabled, started, disabled and destroyed, using flags on the
 * behaviour itself to know which step it has reached. Changes come in through OnBehaviourAdded,
 * OnEnabledChanged and OnLiveChanged; Enable queues a behaviour in _start, and only after RunStart
 * does it join the per-frame lists. Destroy requests wait in _timedDestroys or _pendingDestroys
 * until RunDeferredDestroys passes them to DestroyNow. RegisterInto hooks these runs into the
 * frame loop. User callbacks can re-enter nearly any of these methods, so flags and lists are
 * updated before a callback and checked again after it.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine;

/// <summary>
/// Drives behaviour callbacks for one engine: awake and enable on activation, start before the first update,
/// the per-frame lists, and the deferred destroys carried out at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly TimeState _time;
    private readonly BehaviourRunList _start = new(RunListKind.Start);
    private readonly BehaviourRunList _update = new(RunListKind.Update);
    private readonly BehaviourRunList _lateUpdate = new(RunListKind.LateUpdate);
    private readonly BehaviourRunList _fixedUpdate = new(RunListKind.FixedUpdate);
    private readonly List<Object> _pendingDestroys = new();
    private readonly List<(Object Target, double At)> _timedDestroys = new();

    public Lifecycle(TimeState time) => _time = time;

    public void OnBehaviourAdded(Behaviour behaviour)
    {
        // On an object that is not live nothing happens yet; OnLiveChanged gives the behaviour its
        // Awake when the object becomes live.
        if (!behaviour.SceneObject.IsLive)
        {
            return;
        }

        Awake(behaviour);
        // Awake is user code and may have disabled or destroyed the behaviour or deactivated its
        // object, so all three are checked afterwards.
        if (behaviour.Enabled && !behaviour.IsDestroyed && behaviour.SceneObject.IsLive)
        {
            Enable(behaviour);
        }
    }

    public void OnEnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.SceneObject.IsLive)
        {
            return;
        }

        // Enabled is the wish and IsEnabledState is what has been carried out. Acting only when
        // they differ makes setting the same value twice harmless.
        if (behaviour.Enabled && !behaviour.IsEnabledState)
        {
            Enable(behaviour);
        }
        else if (!behaviour.Enabled && behaviour.IsEnabledState)
        {
            Disable(behaviour);
        }
    }

    /// <summary>
    /// Handles the components of this one object and does not descend to children. Each behaviour
    /// gets Awake and then OnEnable before the next component is visited, so a later component may
    /// not be awake yet during an earlier one's OnEnable.
    /// </summary>
    public void OnLiveChanged(SceneObject sceneObject, bool active)
    {
        var components = sceneObject.ComponentList;
        // Count is read on every pass, so a component added by a callback is visited too; the
        // state flags keep it from being woken or enabled again.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (component is not Behaviour behaviour)
            {
                component.OnActiveChanged(active);
                continue;
            }

            // Each step re-checks the object: a callback may have deactivated it again.
            if (active)
            {
                if (!behaviour.IsAwake && sceneObject.IsLive)
                {
                    Awake(behaviour);
                }

                if (behaviour.Enabled && !behaviour.IsEnabledState && !behaviour.IsDestroyed && sceneObject.IsLive)
                {
                    Enable(behaviour);
                }
            }
            else if (behaviour.IsEnabledState)
            {
                Disable(behaviour);
            }
        }
    }

    private static void Awake(Behaviour behaviour)
    {
        if (behaviour.IsAwake)
        {
            return;
        }

        // Set before the callback so that an activation change made inside Awake cannot run Awake
        // a second time.
        behaviour.IsAwake = true;
        behaviour.InvokeAwake();
    }

    /// <summary>
    /// State and list membership are set before OnEnable. If OnEnable turns the behaviour off,
    /// Disable then finds it marked as enabled and can take it out of the lists again.
    /// </summary>
    private void Enable(Behaviour behaviour)
    {
        behaviour.IsEnabledState = true;
        if (behaviour.IsStarted)
        {
            AddToRunLists(behaviour);
        }
        else
        {
            _start.Add(behaviour);
        }

        behaviour.InvokeOnEnable();

        // OnEnable may have disabled it again, in which case Disable already reported it.
        if (behaviour.IsEnabledState)
        {
            behaviour.OnActiveChanged(true);
        }
    }

    /// <summary>
    /// The flag is cleared first, so setting Enabled to false inside OnDisable does not start a
    /// second Disable. A behaviour disabled before its Start leaves _start with IsStarted still
    /// false, and the next Enable queues it again.
    /// </summary>
    private void Disable(Behaviour behaviour)
    {
        behaviour.IsEnabledState = false;
        _start.Remove(behaviour);
        RemoveFromRunLists(behaviour);
        behaviour.InvokeOnDisable();
        behaviour.OnActiveChanged(false);
    }

    internal void RunStart(Behaviour behaviour)
    {
        if (behaviour.IsStarted || !behaviour.IsEnabledState || behaviour.IsDestroyed)
        {
            return;
        }

        // Set before the callback so that an Enable triggered from within Start takes the
        // per-frame path and does not queue another Start.
        behaviour.IsStarted = true;
        behaviour.InvokeStart();
        // Start may have disabled or destroyed the behaviour, which must then stay out of the
        // per-frame lists.
        if (behaviour.IsEnabledState && !behaviour.IsDestroyed)
        {
            AddToRunLists(behaviour);
        }
    }

    /// <summary>
    /// Only lists whose flag is set are joined: Update with FixedUpdate joins _update and
    /// _fixedUpdate but not _lateUpdate. Removal tries all three without looking at the flags.
    /// </summary>
    private void AddToRunLists(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if ((callbacks & BehaviourCallbacks.Update) != 0)
        {
            _update.Add(behaviour);
        }

        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            _lateUpdate.Add(behaviour);
        }

        if ((callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(behaviour);
        }
    }

    private void RemoveFromRunLists(Behaviour behaviour)
    {
        _update.Remove(behaviour);
        _lateUpdate.Remove(behaviour);
        _fixedUpdate.Remove(behaviour);
    }

    public void RunStarts() => _start.Run(this);

    public void RunUpdate() => _update.Run(this);

    public void RunLateUpdate() => _lateUpdate.Run(this);

    public void RunFixedUpdate() => _fixedUpdate.Run(this);

    public void RequestDestroy(Object target, float delaySeconds)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target is Transform)
        {
            throw new InvalidOperationException(ComponentErrors.TransformNotRemovable);
        }

        // The delay becomes an absolute time: at 10 s elapsed, a delay of 2.5 is due at 12.5.
        // IsDestroyRequested stays false until then, so one target can have several timed entries;
        // those left after it is destroyed are dropped by the check at the top. Zero and negative
        // delays join the current batch.
        if (delaySeconds > 0f)
        {
            _timedDestroys.Add((target, _time.ElapsedTime + delaySeconds));
            return;
        }

        if (target.IsDestroyRequested)
        {
            return;
        }

        // The flag keeps a target from being queued twice.
        target.IsDestroyRequested = true;
        _pendingDestroys.Add(target);
    }

    /// <summary>Carries out the destroys requested so far, including ones requested by the OnDestroy callbacks it runs.</summary>
    public void RunDeferredDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            var now = _time.ElapsedTime;
            // Walks backwards so RemoveAt does not shift entries still to be checked. As a result,
            // entries due together are queued in reverse: with A before B, B is destroyed first.
            for (var i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                if (_timedDestroys[i].At <= now)
                {
                    var target = _timedDestroys[i].Target;
                    _timedDestroys.RemoveAt(i);
                    RequestDestroy(target, 0f);
                }
            }
        }

        // Count is re-read because an OnDestroy callback may append more targets, which are
        // handled in this same pass. The list is cleared only after the loop, and a target already
        // destroyed along with its parent is skipped by DestroyNow.
        for (var i = 0; i < _pendingDestroys.Count; i++)
        {
            DestroyNow(_pendingDestroys[i]);
        }

        _pendingDestroys.Clear();
    }

    public void DestroyNow(Object target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case SceneObject sceneObject:
                DestroySceneObject(sceneObject);
                break;
            // Must come ahead of the Component case, so that a transform is refused here and goes
            // only with its scene object.
            case Transform:
                throw new InvalidOperationException(ComponentErrors.TransformNotRemovable);
            case Component component:
                DestroyComponent(component);
                break;
            default:
                MarkDestroyed(target);
                break;
        }
    }

    /// <summary>
    /// An enabled behaviour gets OnDisable before OnDestroy, and one that was never awake gets no
    /// OnDestroy. The component is marked destroyed last, so its callbacks still see it as usable
    /// and attached.
    /// </summary>
    private void DestroyComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            if (behaviour.IsEnabledState)
            {
                Disable(behaviour);
            }

            _start.Remove(behaviour);
            if (behaviour.IsAwake)
            {
                behaviour.InvokeOnDestroy();
            }
        }
        else if (component.SceneObject.IsLive)
        {
            component.OnActiveChanged(false);
        }

        component.SceneObject.ComponentList.Remove(component);
        MarkDestroyed(component);
    }

    private void DestroySceneObject(SceneObject root)
    {
        // Disable everything first (as a deactivation would), then destroy callbacks, then unlink.
        if (root.IsLive)
        {
            DisableTree(root);
        }

        DestroyCallbacks(root);
        // A callback may have destroyed this root immediately, in which case the nested call has
        // already finished the work.
        if (root.IsDestroyed)
        {
            return;
        }

        root.Transform.Detach();
        MarkTreeDestroyed(root);
    }

    /// <summary>
    /// Goes parent first, the opposite of DestroyCallbacks. Enabled itself is left alone; only the
    /// carried-out state changes.
    /// </summary>
    private void DisableTree(SceneObject sceneObject)
    {
        OnLiveChanged(sceneObject, false);
        var children = sceneObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].SceneObject);
        }
    }

    // Teardown runs in reverse of build-up: children before their parent, later components before earlier ones,
    // so what was set up first (a scene's scope at its root) outlives what may still use it in OnDestroy.
    private static void DestroyCallbacks(SceneObject sceneObject)
    {
        var children = sceneObject.Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            // Callbacks can shrink the list during the walk. With three children, if the call at
            // index 2 leaves only one, index 1 is skipped and index 0 still runs.
            if (i < children.Count)
            {
                DestroyCallbacks(children[i].SceneObject);
            }
        }

        var components = sceneObject.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (i < components.Count && components[i] is Behaviour { IsAwake: true, IsDestroyed: false } behaviour)
            {
                behaviour.InvokeOnDestroy();
            }
        }
    }

    /// <summary>
    /// Runs after the OnDestroy callbacks and marks children, then components, then the object.
    /// Lists and state are cleared again here because one of those callbacks may have enabled a
    /// behaviour after DisableTree.
    /// </summary>
    private void MarkTreeDestroyed(SceneObject sceneObject)
    {
        var children = sceneObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkTreeDestroyed(children[i].SceneObject);
        }

        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                // A behaviour that was never enabled can still sit in no list; these calls are no-ops then.
                _start.Remove(behaviour);
                RemoveFromRunLists(behaviour);
                behaviour.IsEnabledState = false;
            }

            MarkDestroyed(components[i]);
        }

        MarkDestroyed(sceneObject);
    }

    private static void MarkDestroyed(Object target)
    {
        // Set before the token is cancelled, so cancellation callbacks already see the object as
        // destroyed, and asking for its token then gives a cancelled one instead of creating a new
        // source.
        target.IsDestroyed = true;
        target.IsDestroyRequested = false;
        target.OnDestroyedInternal();
        target.CancelDestroyToken();
    }

    /// <summary>Registers the engine's own per-frame work into the loop stages.</summary>
    public void RegisterInto(FrameLoop loop)
    {
        loop.Register(PlayerLoopTiming.FixedUpdate, new StageItem(this, StageWork.FixedUpdate), PlayerLoopOrder.Behaviours);
        // The Update timing gets two items, and their order values separate starting behaviours
        // from updating them.
        loop.Register(PlayerLoopTiming.Update, new StageItem(this, StageWork.Start), PlayerLoopOrder.BehaviourStart);
        loop.Register(PlayerLoopTiming.Update, new StageItem(this, StageWork.Update), PlayerLoopOrder.Behaviours);
        loop.Register(PlayerLoopTiming.LateUpdate, new StageItem(this, StageWork.LateUpdate), PlayerLoopOrder.Behaviours);
        loop.Register(PlayerLoopTiming.EndOfFrame, new StageItem(this, StageWork.Destroy), PlayerLoopOrder.DeferredDestroy);
    }

    private enum StageWork
    {
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        Destroy,
    }

    private sealed class StageItem(Lifecycle lifecycle, StageWork work) : IPlayerLoopItem
    {
        public void Run(PlayerLoopTiming timing)
        {
            // The timing argument is not used: Start and Update share one timing, so the work
            // fixed at construction is what tells them apart.
            switch (work)
            {
                case StageWork.Start:
                    lifecycle.RunStarts();
                    break;
                case StageWork.Update:
                    lifecycle.RunUpdate();
                    break;
                case StageWork.LateUpdate:
                    lifecycle.RunLateUpdate();
                    break;
                case StageWork.FixedUpdate:
                    lifecycle.RunFixedUpdate();
                    break;
                case StageWork.Destroy:
                    lifecycle.RunDeferredDestroys();
                    break;
            }
        }
    }
}
