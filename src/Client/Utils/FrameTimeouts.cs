namespace KAPH;

/// <summary>Time limits for tasks, counted on the frame clock.</summary>
internal static class FrameTimeouts
{
    /// <summary>The task's result, unless that many scaled seconds pass first. The task itself goes on.</summary>
    /// <exception cref="OperationCanceledException">The time is up, or the token was cancelled.</exception>
    public static async Task<T> WithinFrameTime<T>(this Task<T> task, float seconds, CancellationToken token = default)
    {
        var due = Time.Now + seconds;
        await Frame.Until(() => task.IsCompleted || Time.Now >= due, token);
        return task.IsCompleted ? await task : throw new OperationCanceledException($"No answer within {seconds} s.");
    }
}
