namespace Engine;

/// <summary>Awaitable waits that continue on a later frame of the main thread.</summary>
public static class GameTask
{
    private static AsyncWaits Waits => EngineRuntime.Current.Waits;

    public static Task NextFrame(CancellationToken token = default) => Waits.NextFrame(token);

    /// <summary>Waits seconds of scaled game time, or of the real clock (uncapped, unfrozen) when asked.</summary>
    public static Task Delay(float seconds, CancellationToken token = default, bool realtime = false) =>
        Waits.Delay(seconds, realtime, token);

    /// <summary>Waits until the condition holds, checked once per frame from the next frame on.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default) => Waits.WaitUntil(condition, token);

    /// <summary>Runs a task nobody awaits: a fault is logged, never lost and never fatal.</summary>
    public static void Forget(this Task task, string? context = null)
    {
        if (task.IsCompleted)
        {
            Report(task, context);
            return;
        }
        task.ContinueWith(static (t, c) => Report(t, (string?)c), context, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string? context)
    {
        if (task.IsFaulted && task.Exception is { } error)
            Log.Exception(error.InnerExceptions.Count == 1 ? error.InnerException! : error, context ?? "Unobserved task");
    }
}
