namespace KAPH.Tests;

/// <summary>The base of tests that run inside a headless engine and read its log.</summary>
public abstract class EngineTest : IDisposable
{
    protected HeadlessHost Host { get; } = HeadlessHost.Start();

    public virtual void Dispose()
    {
        D.SetEnable(false);
        Host.Dispose();
    }

    protected static void OnWorker(Action body)
    {
        var thread = new Thread(() => body());
        thread.Start();
        thread.Join();
    }
}
