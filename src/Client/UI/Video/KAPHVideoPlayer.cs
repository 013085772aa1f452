using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Plays a video in the raw image on its object. One that cannot be played is logged and never starts.</summary>
public class KAPHVideoPlayer : Component
{
    /// <summary>The seconds before its end at which a video counts as over.</summary>
    private const float EndMargin = 0.1f;

    private float mCurTime;
    private float mDuration;

    /// <summary>Playing was asked for, and its start has not been reported yet.</summary>
    private bool mIsNeedInited;

    /// <summary>The video has started, and is watched for its end.</summary>
    private bool mIsInited;

    // The first two hide life-cycle methods that this class does not use.
    public new Action? OnStart { get; set; }

    public new Action? OnPause { get; set; }

    public Action? OnResume { get; set; }

    public Action? OnFinish { get; set; }

    private VideoPlayer Player => field ??= SceneObject.GetOrAddComponent<VideoPlayer>();

    private AudioSource Audio => field ??= SceneObject.GetOrAddComponent<AudioSource>();

    /// <param name="url">A file's path, or a file, http or https address.</param>
    public void Play(string url)
    {
        (mCurTime, mDuration, mIsNeedInited, mIsInited) = (0, 0, true, false);
        (Player.Url, Player.AudioOutput) = (url, Audio);
        Player.Prepared -= Prepared;
        Player.Prepared += Prepared;
        Player.Prepare();
    }

    public void Pause()
    {
        if (!Player.IsPlaying)
            return;
        Player.Pause();
        OnPausePlay();
    }

    public void Resume()
    {
        if (!Player.IsPaused)
            return;
        Player.Play();
        OnResumePlay();
    }

    /// <summary>Ignored while paused.</summary>
    public void Stop()
    {
        if (!Player.IsPlaying)
            return;
        Player.Stop();
        OnFinishPlay();
    }

    public bool Paused() => Player.IsPaused;

    public void SetAudioValue(float value) => Audio.Volume = value;

    public float GetAudioValue() => Audio.Volume;

    public void SetVideoTime(float value)
    {
        if (!Player.IsPrepared)
            return;
        Player.Position = value;
        mCurTime = (float)Player.Position;
    }

    public void SetVideoTimeOffset(float offset) => SetVideoTime((float)Player.Position + offset);

    /// <summary>Counted in game time, so it agrees with the picture only while the game runs at its normal speed.</summary>
    public float GetVideoTime() => mCurTime;

    /// <summary>0 until the video has started.</summary>
    public float GetVideoDuration() => mDuration;

    public void SetOnStartListener(Action? action) => OnStart = action;

    public void SetOnPauseListener(Action? action) => OnPause = action;

    public void SetOnFinishListener(Action? action) => OnFinish = action;

    protected override void OnCreated() => Audio.PlayOnEnable = false;

    protected override void OnUpdate()
    {
        if (mIsNeedInited && Player.IsPlaying)
        {
            (mIsNeedInited, mIsInited) = (false, true);
            GetComponent<RawImage>()?.Texture = Player.Texture;
            mDuration = (float)(Player.FrameCount / Player.FrameRate);
            OnStartPlay();
        }
        if (!mIsInited)
            return;
        if (Player.Position >= mDuration - EndMargin)
        {
            Player.Frame = Player.FrameCount;
            Player.Stop();
            OnFinishPlay();
        }
        else if (Player.IsPlaying)
            mCurTime += Time.Delta;
    }

    private static void Prepared(VideoPlayer player)
    {
        D.I?.Log("Prepared....");
        player.Play();
    }

    private void OnStartPlay()
    {
        D.I?.Log("OnStartPlay....");
        OnStart?.Invoke();
    }

    private void OnPausePlay()
    {
        D.I?.Log("OnPausePlay....");
        OnPause?.Invoke();
    }

    private void OnResumePlay()
    {
        D.I?.Log("OnResumePlay....");
        OnResume?.Invoke();
    }

    private void OnFinishPlay()
    {
        mIsInited = false;
        D.I?.Log("OnFinishPlay....");
        OnFinish?.Invoke();
    }
}
