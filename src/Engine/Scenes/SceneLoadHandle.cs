using System;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;

namespace Deepwave.Engine;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> reaches 0.9 once the scene is built and waits there until
/// <see cref="AllowSceneActivation"/> is true; activation brings it to 1 and <see cref="IsDone"/>. Awaiting the
/// handle waits for activation.
/// </summary>
public sealed class SceneLoadHandle
{
    /// <summary>Progress reported while a built scene waits for activation.</summary>
    public const float BuiltProgress = 0.9f;

    private readonly TaskCompletionSource<Scene> _completion = new();

    internal SceneLoadHandle(string sceneName, LoadSceneMode mode, bool allowSceneActivation)
    {
        SceneName = sceneName;
        Mode = mode;
        AllowSceneActivation = allowSceneActivation;
    }

    /// <summary>The catalogue name being loaded.</summary>
    public string SceneName { get; }

    /// <summary>The load mode.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>Whether the built scene may activate; may be set later to activate a scene held back.</summary>
    public bool AllowSceneActivation { get; set; }

    /// <summary>0 to 1; 0.9 while a built scene waits for activation.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is activated (or the load failed).</summary>
    public bool IsDone { get; private set; }

    /// <summary>The scene, once building started.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Why the load failed, if it did.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Completes with the activated scene, or fails with the builder's error.</summary>
    public Task<Scene> Completion => _completion.Task;

    /// <summary>Raised on the main thread when the load is done (activated or failed).</summary>
    public event Action<SceneLoadHandle>? Completed;

    /// <summary>Awaits activation.</summary>
    public TaskAwaiter<Scene> GetAwaiter() => _completion.Task.GetAwaiter();

    internal void Succeed(Scene scene)
    {
        Progress = 1f;
        IsDone = true;
        _completion.TrySetResult(scene);
        RaiseCompleted();
    }

    internal void Fail(Exception error)
    {
        Error = error;
        IsDone = true;
        _completion.TrySetException(error);
        RaiseCompleted();
    }

    private void RaiseCompleted()
    {
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
    }
}
