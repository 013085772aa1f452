namespace KAPH.Engine;

/// <summary>The moments of a posted event that a caller can ask to hear of.</summary>
[Flags]
public enum SoundCallbacks : uint
{
    None = 0,

    /// <summary>Comes exactly once and last, also when the event was stopped.</summary>
    EndOfEvent = 1,

    Marker = 4,

    /// <summary>A sound has started.</summary>
    Duration = 8,
}

/// <summary>What a callback is about.</summary>
/// <param name="Duration">The length in seconds of the sound that started.</param>
public sealed record SoundCallbackInfo(
    uint PlayingId,
    string EventName,
    SceneObject? Target,
    SoundMarker? Marker = null,
    float Duration = 0
);

/// <summary>Called on the main thread, after the late updates.</summary>
public delegate void SoundCallback(object? cookie, SoundCallbacks type, SoundCallbackInfo info);
