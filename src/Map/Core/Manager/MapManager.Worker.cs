namespace KAPH.Map;

public static partial class MapManager
{
    /// <summary>One piece of work for the loading worker.</summary>
    public sealed class LoadingTask(Action loadingFunc)
    {
        private readonly TaskCompletionSource finishEvent = new();

        internal bool IsFinished => finishEvent.Task.IsCompleted;

        /// <summary>Blocks until the work has run, has failed or has been given up.</summary>
        public void Wait() => finishEvent.Task.Wait();

        internal void Run()
        {
            try
            {
                loadingFunc();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            Finish();
        }

        internal void Finish() => finishEvent.TrySetResult();
    }

    // Each worker has its own list and quit flag, so one that is still ending cannot disturb its successor.
    private sealed class Worker
    {
        private readonly Stack<LoadingTask> mTasks = [];
        private bool mQuitThread;

        public Worker() => new Thread(Update) { Name = "Map loading", IsBackground = true }.Start();

        /// <summary>The task that was added last runs first.</summary>
        public void Add(LoadingTask task)
        {
            lock (mTasks)
            {
                mTasks.Push(task);
                Monitor.Pulse(mTasks);
            }
        }

        /// <returns>The tasks that will now never run.</returns>
        public List<LoadingTask> CancelQueuedTasks()
        {
            lock (mTasks)
            {
                List<LoadingTask> cancelled = [.. mTasks];
                mTasks.Clear();
                cancelled.ForEach(task => task.Finish());
                return cancelled;
            }
        }

        /// <inheritdoc cref="CancelQueuedTasks"/>
        public List<LoadingTask> Quit()
        {
            lock (mTasks)
            {
                mQuitThread = true;
                Monitor.Pulse(mTasks);
                return CancelQueuedTasks();
            }
        }

        private void Update()
        {
            while (TakeTask() is { } task)
                task.Run();
        }

        private LoadingTask? TakeTask()
        {
            lock (mTasks)
            {
                while (!mQuitThread && mTasks.Count == 0)
                    Monitor.Wait(mTasks);
                return mQuitThread ? null : mTasks.Pop();
            }
        }
    }
}
