namespace KAPH.Engine;

/// <summary>Ends the decoding processes of a video that is let go of.</summary>
internal static class ProcessCancellation
{
    /// <summary>
    /// Cancels in the background. A process that had already ended by itself makes its kill throw, which means nothing
    /// here, so what the cancellation's callbacks throw is dropped.
    /// </summary>
    public static void CancelQuietly(this CancellationTokenSource source) =>
        ThreadPool.UnsafeQueueUserWorkItem(
            static source =>
            {
                try
                {
                    source.Cancel();
                }
                catch (AggregateException) { }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            },
            source,
            preferLocal: false
        );
}
