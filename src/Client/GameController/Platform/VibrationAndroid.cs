/*
 * Sends vibration requests to Android's vibrator service. Play hands only the length on to
 * Vibrate, which a subclass can override.
 */
using KAPH.Android;

namespace KAPH;

/// <summary>Vibrates through Android's vibrator service, on a device that has one.</summary>
public class VibrationAndroid : Component, IVibration
{
    public bool EnableLog { get; set; }

    /// <summary>
    /// A failed lookup leaves the field null, so calls do nothing and the next access tries again.
    /// </summary>
    private protected NativeObject? Vibrator =>
        field ??= AndroidUtility.GetCurrentActivity()?.Call<NativeObject>("getSystemService", "vibrator");

    public virtual void Stop() => Vibrator?.Call("cancel");

    public void Play(float seconds, float intensity, float sharpness)
    {
        if (EnableLog)
            Log.Info($"vibrate seconds:{seconds} intensity:{intensity} sharpness:{sharpness}");
        Vibrate(seconds);
    }

    /// <summary>
    /// Android takes whole milliseconds: 0.25 seconds becomes 250.
    /// </summary>
    private protected virtual void Vibrate(float seconds) => Vibrator?.Call("vibrate", (long)(seconds * 1000));
}
