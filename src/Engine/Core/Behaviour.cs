using System;
using Deepwave.Engine.Physics;

namespace Deepwave.Engine;

/// <summary>
/// Base of scripted components: an <see cref="Enabled"/> flag and the frame callbacks. Only the callbacks a type
/// overrides are dispatched (detected once per type), so empty behaviours cost nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal BehaviourCallbacks Callbacks;
    internal bool IsAwake;
    internal bool IsStarted;

    /// <summary>True while OnEnable has run and OnDisable has not run since.</summary>
    internal bool IsEnabledState;

    internal int StartSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

    /// <summary>Creates the behaviour; callbacks start once it is added to an active object.</summary>
    protected Behaviour()
    {
        Callbacks = BehaviourCallbacksCache.For(GetType());
    }

    /// <summary>Whether the behaviour takes part in the frame; OnEnable / OnDisable run on changes while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                SceneObject.Host.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>True when the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledState;

    /// <summary>Runs once, when the behaviour first finds itself on an active object.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the behaviour's first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every frame in the update stage.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs every frame in the late-update stage.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs in every fixed step.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs when the behaviour stops being enabled and active, including before it is destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once when a behaviour that was awake is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs after the fixed step in which this object's collider started touching another (not a trigger).</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>Runs after the fixed step in which this object's collider stopped touching another (or one left the simulation).</summary>
    protected virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>Runs after the fixed step in which a trigger overlap with <paramref name="other"/> began.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Runs after the fixed step in which a trigger overlap with <paramref name="other"/> ended (or one left the simulation).</summary>
    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    internal void InvokeOnCollisionEnter2D(Collision2D collision)
        => Guard(this, collision, static (b, c) => b.OnCollisionEnter2D(c), BehaviourCallbacks.OnCollisionEnter2D);

    internal void InvokeOnCollisionExit2D(Collision2D collision)
        => Guard(this, collision, static (b, c) => b.OnCollisionExit2D(c), BehaviourCallbacks.OnCollisionExit2D);

    internal void InvokeOnTriggerEnter2D(Collider2D other)
        => Guard(this, other, static (b, c) => b.OnTriggerEnter2D(c), BehaviourCallbacks.OnTriggerEnter2D);

    internal void InvokeOnTriggerExit2D(Collider2D other)
        => Guard(this, other, static (b, c) => b.OnTriggerExit2D(c), BehaviourCallbacks.OnTriggerExit2D);

    internal void InvokeAwake() => Guard(this, static b => b.Awake(), BehaviourCallbacks.Awake);

    internal void InvokeOnEnable() => Guard(this, static b => b.OnEnable(), BehaviourCallbacks.OnEnable);

    internal void InvokeStart() => Guard(this, static b => b.Start(), BehaviourCallbacks.Start);

    internal void InvokeOnDisable() => Guard(this, static b => b.OnDisable(), BehaviourCallbacks.OnDisable);

    internal void InvokeOnDestroy() => Guard(this, static b => b.OnDestroy(), BehaviourCallbacks.OnDestroy);

    internal void InvokeUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
    }

    internal void InvokeLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
    }

    internal void InvokeFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
    }

    // A throwing callback is logged and the engine carries on, as with every other per-object callback.
    private static void Guard(Behaviour behaviour, Action<Behaviour> callback, BehaviourCallbacks which)
    {
        if ((behaviour.Callbacks & which) == 0)
        {
            return;
        }

        try
        {
            callback(behaviour);
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
    }

    private static void Guard<TArgument>(Behaviour behaviour, TArgument argument, Action<Behaviour, TArgument> callback, BehaviourCallbacks which)
    {
        if ((behaviour.Callbacks & which) == 0)
        {
            return;
        }

        try
        {
            callback(behaviour, argument);
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
    }

    internal override void CopyEngineStateFrom(Component original)
    {
        _enabled = ((Behaviour)original)._enabled;
    }
}
