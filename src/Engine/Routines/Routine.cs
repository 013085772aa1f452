using System.Collections;

namespace KAPH.Engine;

/// <summary>
/// An iterator that the frame loop steps. A throw ends it and is logged. A task that it waits for and that fails is
/// logged, and the routine goes on, free to look at the task.
/// </summary>
public sealed class Routine
{
    private readonly Component? owner;
    private TaskCompletionSource? outcome;
    private readonly Stack<IEnumerator> callers = new();
    private readonly Action resume;
    private Task? awaited;

    // A suspended driver yields one task again and again; its failure is logged once.
    private Task? reported;

    internal Routine(Component? owner, IEnumerator steps)
    {
        this.owner = owner;
        Steps = steps;
        callers.Push(steps);
        resume = Resume;
    }

    public bool IsDone { get; private set; }

    internal IEnumerator Steps { get; }

    /// <summary>Runs a routine that belongs to no component. What it throws fails the task instead of being logged.</summary>
    public static Task Run(IEnumerator steps)
    {
        var routine = new Routine(null, steps) { outcome = new() };
        routine.Resume();
        return routine.outcome.Task;
    }

    /// <summary>Abandons the routine where it stands.</summary>
    public void Stop()
    {
        IsDone = true;
        owner?.Routines?.Remove(this);
        outcome?.TrySetResult();
    }

    internal void Resume()
    {
        try
        {
            while (!IsDone && callers.TryPeek(out var steps))
            {
                ReportFailedTask();
                if (!steps.MoveNext())
                    callers.Pop();
                else if (steps.Current is IEnumerator nested)
                    callers.Push(nested);
                else if (WaitFor(steps.Current) is { IsCompleted: false } wait)
                {
                    wait.OnCompleted(resume);
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            if (outcome?.TrySetException(exception) != true)
                Log.Exception(exception);
        }
        Stop();
    }

    private FrameAwaitable WaitFor(object? yielded) =>
        yielded switch
        {
            Wait { Condition: { } condition } => Until(condition),
            Wait wait when wait == Wait.EndOfFrame => Frame.End(),
            Wait { IsUnscaled: true } wait => Frame.RealDelay(wait.Duration),
            Wait wait => Frame.Delay(wait.Duration),
            Routine other => Until(other, static routine => routine.IsDone),
            Task task => Until(awaited = task, static task => task.IsCompleted),
            AsyncOperation operation => Until(operation, static operation => operation.IsDone),
            _ => Frame.Next(),
        };

    private void ReportFailedTask()
    {
        if (awaited is { IsFaulted: true, Exception: { } failure } && awaited != reported)
        {
            reported = awaited;
            Log.Exception(failure.InnerExceptions is [var only] ? only : failure);
        }
        awaited = null;
    }

    private FrameAwaitable Until<T>(T subject, Func<T, bool> isOver) => Frame.Until(() => IsDone || isOver(subject));

    private FrameAwaitable Until(Func<bool> condition) =>
        Frame.Until(() =>
        {
            try
            {
                return IsDone || condition();
            }
            catch
            {
                Stop();
                throw;
            }
        });
}
