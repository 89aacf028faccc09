using System;
using System.Threading.Tasks;

namespace Deepwave.Engine.Tasks;

/// <summary>Fire-and-forget for tasks: failures are logged with their stack and never reach the frame loop.</summary>
public static class TaskExtensions
{
    /// <summary>Lets <paramref name="task"/> run on without an awaiter; a failure is logged, a cancellation is not.</summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Observe(task);
            return;
        }

        task.ContinueWith(static t => Observe(t), TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Lets <paramref name="task"/> run on without an awaiter; a failure is logged, a cancellation is not.</summary>
    public static void Forget(this ValueTask task)
    {
        if (task.IsCompleted)
        {
            try
            {
                // Completing the await also hands a pooled source back.
                task.GetAwaiter().GetResult();
            }
            catch (Exception exception)
            {
                Log(exception);
            }

            return;
        }

        ForgetSlow(task);
    }

    /// <summary>Lets <paramref name="task"/> run on without an awaiter, dropping its result.</summary>
    public static void Forget<T>(this ValueTask<T> task)
    {
        if (task.IsCompletedSuccessfully)
        {
            task.GetAwaiter().GetResult();
            return;
        }

        task.AsTask().Forget();
    }

    private static async void ForgetSlow(ValueTask task)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            Log(exception);
        }
    }

    private static void Observe(Task task)
    {
        if (task.Exception is { } aggregate)
        {
            foreach (var inner in aggregate.Flatten().InnerExceptions)
            {
                Log(inner);
            }
        }
    }

    private static void Log(Exception exception)
    {
        if (exception is OperationCanceledException)
        {
            return;
        }

        Debug.LogException(exception);
    }
}
