/*
 * Forwards static vibration calls to one component, which Init creates on a persistent object so
 * that it outlives scene changes.
 */
namespace KAPH;

/// <summary>The gameplay module's door to vibration. Before <see cref="Init"/> it does nothing.</summary>
public static class VibrationManager
{
    private static IVibration? _instance;

    public static void Init(bool showLog)
    {
        var holder = new SceneObject("Vibration");
        holder.MakePersistent();
        _instance = holder.AddComponent<VibrationAndroid>();
        // Has to follow the assignment of _instance, since ShowLog does nothing while that is
        // null.
        ShowLog(showLog);
    }

    public static void ShowLog(bool showLog) => _instance?.EnableLog = showLog;

    public static void Play(float seconds, float intensity, float sharpness) =>
        _instance?.Play(seconds, intensity, sharpness);

    public static void Stop() => _instance?.Stop();
}
