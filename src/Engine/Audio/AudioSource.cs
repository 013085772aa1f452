namespace KAPH.Engine;

/// <summary>Plays one clip or stream at its object. Disabling it stops the sound.</summary>
public sealed class AudioSource : Component
{
    private static readonly List<AudioSource> Sounding = [];

    private Voice? voice;

    [Serialized]
    public AudioClip? Clip { get; set; }

    [Serialized]
    public bool PlayOnEnable { get; set; } = true;

    [Serialized]
    public bool Loop { get; set; }

    [Serialized]
    public float Volume { get; set; } = 1;

    /// <summary>The speed; 2 is an octave higher.</summary>
    [Serialized]
    public float Pitch { get; set; } = 1;

    /// <summary>The distance from the listener at which the sound has faded out; 0 is heard the same everywhere.</summary>
    [Serialized]
    public float Range { get; set; }

    public bool IsPlaying => voice is { IsFinished: false, IsPaused: false };

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play() => Start(Clip.IsAlive() ? Clip.Open() : null);

    public void Play(AudioStream stream) => Start(stream);

    public void Pause() => voice?.IsPaused = true;

    public void Resume() => voice?.IsPaused = false;

    public void Stop()
    {
        if (voice is null)
            return;
        AudioMixer.Remove(voice);
        Sounding.Remove(this);
        voice = null;
    }

    internal static void UpdateAll()
    {
        for (var i = Sounding.Count - 1; i >= 0; i--)
        {
            if (Sounding[i].voice is { IsFinished: false } playing)
                Sounding[i].Steer(playing);
            else
                Sounding[i].Stop();
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisabled() => Stop();

    private void Start(ISampleReader? reader)
    {
        Stop();
        if (reader is null || !IsActiveAndEnabled)
            return;
        voice = new Voice(reader);
        Steer(voice);
        Sounding.Add(this);
        AudioMixer.Add(voice);
    }

    private void Steer(Voice playing)
    {
        playing.Gain = AudioListener.GainsOf(Transform.Position, Range) * Volume;
        (playing.Pitch, playing.Loops) = (Pitch, Loop);
    }
}
