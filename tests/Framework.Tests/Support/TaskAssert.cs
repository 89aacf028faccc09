using System.Threading.Tasks;

namespace Deepwave.Framework.Tests;

/// <summary>Reads tasks that frame stepping has already completed, without blocking.</summary>
internal static class TaskAssert
{
    /// <summary>The result of <paramref name="task"/>, failing the test when it has not completed successfully.</summary>
    public static T Completed<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The task is {task.Status}: {task.Exception?.GetBaseException().Message}");
        return task.Result;
    }
}
