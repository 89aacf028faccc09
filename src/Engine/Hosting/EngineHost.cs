using System;
using System.Threading;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Reactive;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.Hosting;

/// <summary>
/// One running engine: the frame loop, time, scenes, object lifecycles and the main-thread context. The engine's
/// statics (Time, Object.Instantiate/Destroy, SceneManager, PlayerLoop, Frame) forward to <see cref="Current"/>:
/// the most recently created host, until it is disposed (then the one before it, if still alive), or the host
/// that last ran a frame. The thread that creates it is the main thread.
/// </summary>
public class EngineHost : IDisposable
{
    private static EngineHost? _current;

    private readonly SynchronizationContext? _previousContext;
    // Weak, so hosts a test forgot to dispose do not chain up in memory.
    private readonly WeakReference<EngineHost>? _previousHost;
    private bool _inFrame;
    private bool _disposed;

    /// <summary>Creates the engine, makes it current and installs its context on the calling (main) thread.</summary>
    public EngineHost(TimeProvider? timeProvider = null)
    {
        EngineBoot.ConfigureProcess();
        TimeProvider = timeProvider ?? TimeProvider.System;
        TimeState = new TimeState(TimeProvider);
        Loop = new FrameLoop();
        Lifecycle = new Lifecycle(TimeState);
        Scenes = new SceneRegistry();
        Catalog = new SceneCatalog();
        MainThreadContext = new MainThreadContext(Environment.CurrentManagedThreadId);
        Scheduler = new FrameScheduler(this);

        Tweens = new TweenManager();
        Reactive = new ReactiveProviders();

        Lifecycle.RegisterInto(Loop);
        Scheduler.RegisterInto(Loop);
        Reactive.RegisterInto(Loop);
        Tweens.RegisterInto(Loop);
        Reactive.Install();

        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        _previousHost = _current is null ? null : new WeakReference<EngineHost>(_current);
        _current = this;
    }

    /// <summary>The running engine; throws when none was created.</summary>
    public static EngineHost Current => _current ?? throw new InvalidOperationException(HostErrors.NoEngine);

    /// <summary>The running engine, or null.</summary>
    public static EngineHost? CurrentOrNull => _current;

    /// <summary>The wall clock (real time, or a fake one in tests).</summary>
    public TimeProvider TimeProvider { get; }

    /// <summary>The frame loop and its stage hooks.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The running tweens, advanced in the Update stage.</summary>
    public TweenManager Tweens { get; }

    /// <summary>R3's frame and game-time providers, advanced in the Update stage.</summary>
    public ReactiveProviders Reactive { get; }

    /// <summary>Scene builders by name.</summary>
    public SceneCatalog Catalog { get; }

    /// <summary>The main thread's synchronisation context, pumped every frame.</summary>
    public MainThreadContext MainThreadContext { get; }

    /// <summary>True when called on the engine's main thread.</summary>
    public bool IsMainThread => MainThreadContext.IsMainThread;

    /// <summary>True once disposed.</summary>
    public bool IsDisposed => _disposed;

    internal TimeState TimeState { get; }

    internal Lifecycle Lifecycle { get; }

    internal SceneRegistry Scenes { get; }

    internal FrameScheduler Scheduler { get; }

    /// <summary>
    /// Installs the main-thread context on the calling (main) thread. The host does this when created and at every
    /// frame; test frameworks that install their own context around each test body need it called there before
    /// awaiting plain tasks, so their continuations resume on the loop rather than on the framework's threads.
    /// </summary>
    public void UseMainThreadContext()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException(HostErrors.WrongThread);
        }

        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
    }

    /// <summary>Throws unless called on the main thread; scene objects and the loop are not thread-safe.</summary>
    public void ThrowIfNotMainThread()
    {
        if (!MainThreadContext.IsMainThread)
        {
            throw new InvalidOperationException(HostErrors.NotMainThread);
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds through every stage in order.</summary>
    public void RunFrame(double deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsMainThread)
        {
            throw new InvalidOperationException(HostErrors.WrongThread);
        }

        if (_inFrame)
        {
            throw new InvalidOperationException(HostErrors.NestedFrame);
        }

        _inFrame = true;
        _current = this;
        if (!ReferenceEquals(SynchronizationContext.Current, MainThreadContext))
        {
            SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        }

        try
        {
            TimeState.BeginFrame(deltaSeconds);
            Loop.RunStage(PlayerLoopTiming.Input);

            var steps = TimeState.TakeFixedSteps();
            for (var i = 0; i < steps; i++)
            {
                TimeState.InFixedStep = true;
                try
                {
                    TimeState.AdvanceFixedTime();
                    Loop.RunStage(PlayerLoopTiming.FixedUpdate);
                }
                finally
                {
                    TimeState.InFixedStep = false;
                }
            }

            Loop.RunStage(PlayerLoopTiming.Update);
            Loop.RunStage(PlayerLoopTiming.LateUpdate);
            Loop.RunStage(PlayerLoopTiming.PostLateUpdate);
            Loop.RunStage(PlayerLoopTiming.LastPostLateUpdate);
            Loop.RunStage(PlayerLoopTiming.Layout);
            Loop.RunStage(PlayerLoopTiming.Render);
            Loop.RunStage(PlayerLoopTiming.EndOfFrame);
        }
        finally
        {
            _inFrame = false;
        }
    }

    /// <summary>
    /// Unloads every scene (their unload events are raised and their objects' disable and destroy callbacks run, the
    /// keep-alive scene last) and stops being current.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            if (ReferenceEquals(_current, this) || _current is null)
            {
                _current = this;
                Scenes.UnloadAll(Lifecycle);
            }
        }
        finally
        {
            if (ReferenceEquals(_current, this))
            {
                // A host made inside another one's lifetime hands the engine back to it.
                _current = _previousHost is not null && _previousHost.TryGetTarget(out var previous) && !previous.IsDisposed
                    ? previous
                    : null;
            }

            if (ReferenceEquals(SynchronizationContext.Current, MainThreadContext))
            {
                SynchronizationContext.SetSynchronizationContext(_previousContext);
            }

            Scheduler.CancelAll();
            OnDisposed();
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Called at the end of <see cref="Dispose"/> for hosts that own more.</summary>
    protected virtual void OnDisposed()
    {
    }
}

internal static class HostErrors
{
    public const string NoEngine = "No engine is running: create an EngineHost (or a HeadlessHost in tests) first.";
    public const string WrongThread = "Frames run on the main thread, the thread that created the engine.";
    public const string NotMainThread = "Scene objects, components and scenes are used on the main thread only; switch with Frame.SwitchToMainThread().";
    public const string NestedFrame = "RunFrame was called from inside a frame.";
}
