namespace KAPH.Map;

/// <summary>Times a transition in the seconds that its owner feeds it.</summary>
public class Ticker
{
    private float mTimer;

    public float duration { get; private set; }
    public float percentage => duration == 0 ? 0 : mTimer / duration;
    public float leftTime => Math.Max(duration - mTimer, 0);

    public void Start(float duration) => SetDuration(duration);

    public void SetDuration(float duration) => (mTimer, this.duration) = (0, duration);

    public void Restart() => mTimer = 0;

    /// <summary>True once the time is up, and on every call after that.</summary>
    public bool Update(float dt)
    {
        mTimer = Math.Min(mTimer + dt, duration);
        return mTimer >= duration;
    }
}
