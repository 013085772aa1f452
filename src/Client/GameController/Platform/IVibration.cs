namespace KAPH;

/// <summary>A way to shake the handset.</summary>
public interface IVibration
{
    bool EnableLog { set; }

    void Stop();

    /// <summary>The intensity and the sharpness are only logged.</summary>
    void Play(float seconds, float intensity, float sharpness);
}
