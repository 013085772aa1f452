namespace KAPH.Engine;

/// <summary>
/// Plays a video into a texture through the system's ffmpeg. The pictures follow the sound, or without sound the unscaled
/// clock. A failure is logged and stops the player, as disabling it does.
/// </summary>
public sealed class VideoPlayer : Component
{
    private CancellationTokenSource? preparation;
    private Task<VideoSource>? probe;
    private VideoSource? source;
    private VideoDecoder? decoder;
    private bool isSounding;
    private double position;

    /// <summary>Raised when the first picture is in <see cref="Texture"/>.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>A file's path, or a file, http or https address.</summary>
    [Serialized]
    public string Url { get; set; } = "";

    /// <summary>Plays the first sound track. Without one, the video is silent.</summary>
    [Serialized]
    public AudioSource? AudioOutput { get; set; }

    /// <summary>It keeps the last picture after the player has stopped.</summary>
    public Texture2D? Texture { get; private set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public double FrameRate => source?.FrameRate ?? 0;

    public long FrameCount => source?.FrameCount ?? 0;

    /// <summary>In seconds. It stays at the end when the video has played out, and can be set once it is prepared.</summary>
    public double Position
    {
        get => position;
        set
        {
            if (!IsPrepared || source is null || double.IsNaN(value))
                return;
            position = Math.Clamp(value, 0, source.Duration);
            // A picture that is decoded already is shown at once. The next update starts a new run.
            ShowDuePicture();
            EndRun();
        }
    }

    public long Frame
    {
        get => Math.Min((long)(position * FrameRate + 1e-6), Math.Max(0, FrameCount - 1));
        set => Position = value / FrameRate;
    }

    /// <summary>Stops, and opens <see cref="Url"/> in the background.</summary>
    public void Prepare()
    {
        Stop();
        var (url, token) = (Url, (preparation = new()).Token);
        probe = Task.Run(() => VideoSource.Probe(url, token));
    }

    /// <summary>Starts or resumes a prepared video.</summary>
    public void Play()
    {
        if (!IsPrepared)
            return;
        (IsPlaying, IsPaused) = (true, false);
        AudioOutput.OrNull()?.Resume();
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        (IsPlaying, IsPaused) = (false, true);
        AudioOutput.OrNull()?.Pause();
    }

    /// <summary>Lets go of the video, which must be prepared again before it plays.</summary>
    public void Stop()
    {
        preparation?.CancelQuietly();
        EndRun();
        (preparation, probe, source, position) = (null, null, null, 0);
        IsPrepared = IsPlaying = IsPaused = false;
    }

    protected override void OnUpdate()
    {
        if (probe is { IsCompleted: true })
            TakeProbe(probe);
        if (source is null)
            return;

        decoder ??= new VideoDecoder(source, Frame, withSound: AudioOutput.IsAlive());
        if (decoder.HasEnded && (decoder.Failure is not null || !IsPrepared))
        {
            Fail(decoder.Failure?.Message ?? "No picture could be decoded.");
            return;
        }
        if (IsPlaying)
            Advance(decoder, source.Duration);
        ShowDuePicture();
        if (!IsPrepared && decoder.NextFrame > 0)
        {
            IsPrepared = true;
            Prepared?.Invoke(this);
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Texture?.Destroy();

    private void TakeProbe(Task<VideoSource> finished)
    {
        probe = null;
        if (!finished.IsCompletedSuccessfully)
        {
            Fail(finished.Exception?.InnerException?.Message);
            return;
        }
        source = finished.Result;
        Texture ??= new Texture2D { Wrap = TextureWrap.Clamp };
        Texture.Reinitialize(source.Width, source.Height, TextureFormat.Rgba32);
    }

    private void Advance(VideoDecoder run, double duration)
    {
        if (!isSounding && run.Sound is not null && run.HasFrame)
        {
            isSounding = true;
            AudioOutput.OrNull()?.Play(run.Sound);
        }

        if (isSounding && run.Sound is not null && AudioOutput is { IsPlaying: true })
            position = Math.Max(position, run.StartTime + run.Sound.Position);
        else if (run.HasFrame || run.HasEnded)
            position += Time.UnscaledDelta;
        position = Math.Min(position, duration);
        IsPlaying = position < duration;
    }

    private void ShowDuePicture()
    {
        if (Texture is not null)
            decoder?.ShowUpTo(Frame, Texture);
    }

    private void EndRun()
    {
        decoder?.Dispose();
        if (isSounding)
            AudioOutput.OrNull()?.Stop();
        (decoder, isSounding) = (null, false);
    }

    private void Fail(string? reason)
    {
        Stop();
        // An address's query may hold a token, and ffmpeg's complaints repeat the address.
        string query = Url.IndexOf('?') is >= 0 and var start ? Url[start..] : "";
        string message = $"The video '{Url}' cannot be played: {reason}";
        Log.Error(query == "" ? message : message.Replace(query, ""));
    }
}
