namespace KAPH.Map;

/// <summary>One piece of parsing work for <see cref="LoadingTaskManager"/>. It must not depend on another.</summary>
public sealed class LoadingTask(Action action)
{
    public void Run() => action();
}
