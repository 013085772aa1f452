using System.Collections;

namespace KAPH;

/// <summary>Vibrates in pulses of half a second, for handsets that cannot be given a length.</summary>
public class Vibration : VibrationAndroid
{
    private const float PulseSeconds = 0.5f;

    private readonly Wait _playbackSeconds = Wait.Seconds(PulseSeconds);

    public override void Stop() => StopAllRoutines();

    private protected override void Vibrate(float seconds)
    {
        Stop();
        StartRoutine(PulseUntil(Time.RealNow + seconds));
    }

    private IEnumerator PulseUntil(float end)
    {
        while (Time.RealNow < end)
        {
            base.Vibrate(PulseSeconds);
            yield return _playbackSeconds;
        }
    }
}
