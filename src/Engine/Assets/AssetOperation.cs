using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Deepwave.Engine.Assets;

/// <summary>
/// One asset or scene load shared by every handle that views it: progress, completion, result and error.
/// Completion callbacks run on the thread that completes it (the main thread).
/// </summary>
public sealed class AssetOperation
{
    private readonly TaskCompletionSource<object?> _completion = new(TaskCreationOptions.None);
    private readonly Func<AssetOperation, object?>? _runSynchronously;
    private List<Action<AssetOperation>>? _completed;

    /// <summary>
    /// Creates a running operation for <paramref name="key"/> whose result is a <paramref name="resultType"/>;
    /// <paramref name="runSynchronously"/> finishes it at once for <see cref="WaitForCompletion"/>.
    /// </summary>
    public AssetOperation(object key, Type resultType, Func<AssetOperation, object?>? runSynchronously = null)
    {
        Key = key;
        ResultType = resultType;
        _runSynchronously = runSynchronously;
    }

    /// <summary>The key the operation loads.</summary>
    public object Key { get; }

    /// <summary>The type every result of this operation is an instance of.</summary>
    public Type ResultType { get; }

    /// <summary>Whether the operation has completed, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether <see cref="Release"/> was called.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The outcome, <see cref="AsyncOperationStatus.None"/> while running.</summary>
    public AsyncOperationStatus Status { get; private set; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; private set; }

    /// <summary>The loaded asset, null until it succeeded.</summary>
    public object? Result { get; private set; }

    /// <summary>Why the operation failed, if it did.</summary>
    public Exception? OperationException { get; private set; }

    /// <summary>A task that completes with the operation (faulted when it failed).</summary>
    public Task<object?> Task => _completion.Task;

    /// <summary>Runs <paramref name="callback"/> once the operation is done; at once if it already is.</summary>
    public void OnCompleted(Action<AssetOperation> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsDone)
        {
            callback(this);
            return;
        }

        (_completed ??= new List<Action<AssetOperation>>(2)).Add(callback);
    }

    /// <summary>Removes a callback added by <see cref="OnCompleted"/> that has not run yet.</summary>
    public void RemoveCompleted(Action<AssetOperation> callback) => _completed?.Remove(callback);

    /// <summary>Finishes the operation now on the calling thread (the synchronous path) and answers its result.</summary>
    public object? WaitForCompletion()
    {
        if (!IsDone && _runSynchronously is not null)
        {
            try
            {
                Succeed(_runSynchronously(this));
            }
            catch (Exception error)
            {
                Fail(error);
            }
        }

        if (!IsDone)
        {
            throw new InvalidOperationException($"The load of '{Key}' cannot complete synchronously.");
        }

        return Result;
    }

    /// <summary>Reports progress from 0 to 1 while running.</summary>
    public void ReportProgress(float progress)
    {
        if (!IsDone)
        {
            Progress = Math.Clamp(progress, 0f, 0.999f);
        }
    }

    /// <summary>Completes the operation with <paramref name="result"/>; ignored once done.</summary>
    public void Succeed(object? result)
    {
        if (IsDone)
        {
            return;
        }

        if (result is not null && !ResultType.IsInstanceOfType(result))
        {
            Fail(new InvalidCastException($"The asset '{Key}' is a {result.GetType().Name}, not a {ResultType.Name}."));
            return;
        }

        Result = result;
        Finish(AsyncOperationStatus.Succeeded);
        _completion.TrySetResult(result);
        RunCallbacks();
    }

    /// <summary>Completes the operation with <paramref name="error"/>; ignored once done.</summary>
    public void Fail(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (IsDone)
        {
            return;
        }

        OperationException = error;
        Finish(AsyncOperationStatus.Failed);
        _completion.TrySetException(error);

        // A failure nobody awaits is reported by the status and the error, not as an unobserved task.
        _ = _completion.Task.Exception;
        RunCallbacks();
    }

    /// <summary>Frees the operation; one still running fails at once so nobody waits on it forever.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        if (!IsDone)
        {
            Fail(new OperationCanceledException($"The load of '{Key}' was released before it completed."));
        }

        Result = null;
    }

    private void Finish(AsyncOperationStatus status)
    {
        Status = status;
        Progress = 1f;
        IsDone = true;
    }

    private void RunCallbacks()
    {
        var callbacks = _completed;
        _completed = null;
        if (callbacks is null)
        {
            return;
        }

        foreach (var callback in callbacks)
        {
            try
            {
                callback(this);
            }
            catch (Exception error)
            {
                // One failing listener must not keep the others from hearing about the load.
                Debug.LogException(error);
            }
        }
    }
}
