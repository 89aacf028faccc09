using System;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;

namespace Deepwave.Engine.Assets;

/// <summary>An untyped view of a shared <see cref="AssetOperation"/>; the default value is an invalid handle.</summary>
public readonly struct AssetHandle : IEquatable<AssetHandle>
{
    /// <summary>Views <paramref name="operation"/>.</summary>
    public AssetHandle(AssetOperation operation) => Operation = operation;

    /// <summary>The shared operation, null for an invalid handle.</summary>
    public AssetOperation? Operation { get; }

    /// <summary>Whether the handle views an operation.</summary>
    public bool IsValid() => Operation is not null;

    /// <summary>Whether the load is done.</summary>
    public bool IsDone => Valid.IsDone;

    /// <summary>The outcome of the load.</summary>
    public AsyncOperationStatus Status => Operation?.Status ?? AsyncOperationStatus.None;

    /// <summary>Progress from 0 to 1.</summary>
    public float PercentComplete => Operation?.Progress ?? 0f;

    /// <summary>The loaded asset.</summary>
    public object? Result => Valid.Result;

    /// <summary>Why the load failed.</summary>
    public Exception? OperationException => Operation?.OperationException;

    /// <summary>A task of the load.</summary>
    public Task<object?> Task => Valid.Task;

    private AssetOperation Valid => Operation ?? throw new InvalidOperationException(AssetErrors.InvalidHandle);

    /// <summary>A typed view of the same operation; throws when its result cannot be presented as <typeparamref name="T"/>.</summary>
    public AssetHandle<T> Convert<T>()
    {
        var operation = Valid;
        AssetErrors.EnsureViewable<T>(operation.Key, operation.ResultType);
        return new AssetHandle<T>(operation);
    }

    /// <summary>Completes the load now and answers its result.</summary>
    public object? WaitForCompletion() => Valid.WaitForCompletion();

    /// <summary>Frees the operation for every holder.</summary>
    public void Release() => Valid.Release();

    public TaskAwaiter<object?> GetAwaiter() => Task.GetAwaiter();

    public bool Equals(AssetHandle other) => ReferenceEquals(Operation, other.Operation);

    public override bool Equals(object? obj) => obj is AssetHandle other && Equals(other);

    public override int GetHashCode() => Operation is null ? 0 : RuntimeHelpers.GetHashCode(Operation);

    public static bool operator ==(AssetHandle left, AssetHandle right) => left.Equals(right);

    public static bool operator !=(AssetHandle left, AssetHandle right) => !left.Equals(right);
}

/// <summary>A typed view of a shared <see cref="AssetOperation"/>; the default value is an invalid handle.</summary>
public readonly struct AssetHandle<T> : IEquatable<AssetHandle<T>>
{
    /// <summary>Views <paramref name="operation"/>, whose results are instances of <typeparamref name="T"/>.</summary>
    public AssetHandle(AssetOperation operation) => Operation = operation;

    /// <summary>The shared operation, null for an invalid handle.</summary>
    public AssetOperation? Operation { get; }

    /// <summary>Whether the handle views an operation.</summary>
    public bool IsValid() => Operation is not null;

    /// <summary>Whether the load is done.</summary>
    public bool IsDone => Valid.IsDone;

    /// <summary>The outcome of the load.</summary>
    public AsyncOperationStatus Status => Operation?.Status ?? AsyncOperationStatus.None;

    /// <summary>Progress from 0 to 1.</summary>
    public float PercentComplete => Operation?.Progress ?? 0f;

    /// <summary>The loaded asset, default until it succeeded.</summary>
    public T? Result => Valid.Result is T result ? result : default;

    /// <summary>Why the load failed.</summary>
    public Exception? OperationException => Operation?.OperationException;

    /// <summary>A task of the load's typed result (faulted when the load failed).</summary>
    public Task<T?> Task => Await(Valid);

    /// <summary>The untyped view of the same operation.</summary>
    public AssetHandle Untyped => Operation is null ? default : new AssetHandle(Operation);

    private AssetOperation Valid => Operation ?? throw new InvalidOperationException(AssetErrors.InvalidHandle);

    /// <summary>Runs <paramref name="callback"/> once the load is done; at once if it already is.</summary>
    public void OnCompleted(Action<AssetHandle<T>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Valid.OnCompleted(operation => callback(new AssetHandle<T>(operation)));
    }

    /// <summary>Completes the load now and answers its result.</summary>
    public T? WaitForCompletion() => Valid.WaitForCompletion() is T result ? result : default;

    /// <summary>Frees the operation for every holder.</summary>
    public void Release() => Valid.Release();

    public TaskAwaiter<T?> GetAwaiter() => Task.GetAwaiter();

    public bool Equals(AssetHandle<T> other) => ReferenceEquals(Operation, other.Operation);

    public override bool Equals(object? obj) => obj is AssetHandle<T> other && Equals(other);

    public override int GetHashCode() => Operation is null ? 0 : RuntimeHelpers.GetHashCode(Operation);

    public static bool operator ==(AssetHandle<T> left, AssetHandle<T> right) => left.Equals(right);

    public static bool operator !=(AssetHandle<T> left, AssetHandle<T> right) => !left.Equals(right);

    private static Task<T?> Await(AssetOperation operation)
    {
        // A loaded key answers a completed task, so awaiting it continues without waiting for a frame.
        if (operation.IsDone)
        {
            return operation.Status == AsyncOperationStatus.Succeeded
                ? System.Threading.Tasks.Task.FromResult(operation.Result is T done ? done : default)
                : System.Threading.Tasks.Task.FromException<T?>(operation.OperationException!);
        }

        // Completed from the operation's own callback on the main thread, so awaiters there resume inline
        // rather than hopping to the thread pool.
        var typed = new TaskCompletionSource<T?>();
        operation.OnCompleted(done =>
        {
            if (done.Status == AsyncOperationStatus.Succeeded)
            {
                typed.TrySetResult(done.Result is T result ? result : default);
            }
            else
            {
                typed.TrySetException(done.OperationException!);
            }
        });
        return typed.Task;
    }
}

/// <summary>The fixed texts of the asset system.</summary>
internal static class AssetErrors
{
    public const string InvalidHandle = "Attempting to use an invalid operation handle.";

    /// <summary>Throws <see cref="InvalidCastException"/> when assets of <paramref name="resultType"/> are no <typeparamref name="T"/>.</summary>
    public static void EnsureViewable<T>(object key, Type resultType)
    {
        if (!typeof(T).IsAssignableFrom(resultType))
        {
            throw new InvalidCastException($"The handle of '{key}' holds a {resultType.Name} and cannot be viewed as {typeof(T).Name}.");
        }
    }
}
