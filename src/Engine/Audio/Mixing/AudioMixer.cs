using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>Sums everything that plays into the host's audio output. It rests while the application is paused.</summary>
public static class AudioMixer
{
    // Held while mixing, so a voice that has been removed is certain not to touch its bytes again.
    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];

    /// <summary>Scales the whole mix.</summary>
    public static float Volume { get; set; } = 1;

    public static int VoiceCount
    {
        get
        {
            lock (Gate)
                return Voices.Count;
        }
    }

    internal static void Add(Voice voice)
    {
        lock (Gate)
            Voices.Add(voice);
        FrameLoop.Host.Audio.Source ??= Mix;
    }

    internal static void Remove(Voice voice)
    {
        lock (Gate)
        {
            voice.IsFinished = true;
            Voices.Remove(voice);
        }
    }

    /// <summary>Brings the gains up to date with the scene, once it has come to rest for the frame.</summary>
    internal static void Update()
    {
        AudioSource.UpdateAll();
        SoundEngine.Update();
    }

    internal static void Stop()
    {
        FrameLoop.Host.Audio.Source = null;
        SoundEngine.Reset();
        lock (Gate)
            Voices.Clear();
        Volume = 1;
    }

    private static void Mix(Span<float> samples)
    {
        if (Application.IsPaused)
            return;
        lock (Gate)
        {
            foreach (var voice in Voices)
            {
                if (!voice.IsPaused)
                    Mix(voice, MemoryMarshal.Cast<float, Vector2>(samples));
            }
            Voices.RemoveAll(static voice => voice.IsFinished);
        }
        var volume = Volume;
        foreach (ref var sample in samples)
            sample = Math.Clamp(sample * volume, -1, 1);
    }

    private static void Mix(Voice voice, Span<Vector2> frames)
    {
        try
        {
            voice.AddTo(frames);
        }
        catch (Exception failure)
        {
            voice.IsFinished = true;
            Log.Exception(failure);
        }
    }
}
