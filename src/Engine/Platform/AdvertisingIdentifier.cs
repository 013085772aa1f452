namespace KAPH.Engine;

/// <summary>The platform's advertising identifier. A device need not have one; a desktop does not.</summary>
public static class AdvertisingIdentifier
{
    /// <summary>The platform class behind it: its static "request" takes a listener and calls "onAnswer" on that.</summary>
    public const string ClassName = "com.kaph.engine.AdvertisingIdentifier";

    public delegate void Answer(string? identifier, bool isTrackingEnabled, string? error);

    /// <returns>False when the device refuses; otherwise the answer follows on the main thread.</returns>
    public static bool Request(Answer answer)
    {
        try
        {
            new NativeClass(ClassName).CallStatic("request", new Listener(answer));
            return true;
        }
        catch (NativeException)
        {
            return false;
        }
    }

    private sealed class Listener(Answer answer) : NativeProxy(ClassName + "$Listener")
    {
        public void OnAnswer(string? identifier, bool isTrackingEnabled, string? error) =>
            MainThread.Post(() => answer(identifier, isTrackingEnabled, error));
    }
}
