namespace KAPH.Engine;

/// <summary>The engine's one seam to the machine. All members are called on the main thread.</summary>
public interface IHost
{
    /// <summary>Seconds since the host started. It never goes back, and any thread may read it.</summary>
    double Clock { get; }

    IDisplay Display { get; }

    IGraphicsDevice Graphics { get; }

    IAudioOutput Audio { get; }

    DeviceFacts Device { get; }

    AppPackage Package { get; }

    /// <summary>Hands what happened since the last frame to <see cref="InputFeed"/> and <see cref="FrameLoop"/>.</summary>
    void PumpEvents();

    /// <summary>Lets time pass between two frames.</summary>
    void Sleep(double seconds);

    void OpenUrl(string url);
}
