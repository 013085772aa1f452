namespace NORV;

/// <summary>The span of one run of the engine, which bounds the SDK's state and its background work.</summary>
internal static class SdkLifetime
{
    private static CancellationTokenSource run = new();

    static SdkLifetime() => FrameLoop.Stopped += End;

    /// <summary>Raised on the main thread; static state goes back to its initial values here.</summary>
    public static event Action? Ended;

    public static CancellationToken Token => run.Token;

    private static void End()
    {
        Interlocked.Exchange(ref run, new()).Cancel();
        Ended?.Invoke();
    }
}
