namespace KAPH;

/// <summary>Tells the store's performance service how long the steps of loading take, where the device has its library.</summary>
internal static class PerformanceTuner
{
    private const string SdkClass = "com.google.android.performancetuner.PerformanceTuner";

    public enum Source
    {
        DeviceStorage,
        Network,
        ShaderCompilation,
    }

    public static void Start() => Call<object>("start");

    /// <summary>Starts the span that the single records belong to.</summary>
    public static Recording StartGroup(string? scene, Source source) =>
        new("stopLoadingGroup", Call<long>("startLoadingGroup", scene, source.ToString()));

    public static Recording StartRecord(string name, string? scene, Source source) =>
        new("stopRecordingLoadingTime", Call<long>("startRecordingLoadingTime", name, scene, source.ToString()));

    private static T? Call<T>(string method, params object?[] arguments)
    {
        var result = default(T);
        if (NativeBridge.HasClass(SdkClass))
            VendorLibrary.Try(
                nameof(PerformanceTuner),
                () => result = new NativeClass(SdkClass).CallStatic<T>(method, arguments)
            );
        return result;
    }

    /// <summary>A span being timed. One that is never stopped counts as abandoned.</summary>
    public readonly struct Recording(string stopMethod, long handle)
    {
        public void Stop() => Call<object>(stopMethod, handle);
    }
}
