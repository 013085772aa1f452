namespace KAPH.Android;

/// <summary>Facts of the Android platform, read through the native bridge. A failed read gives "" or 0.</summary>
public class AndroidUtility
{
    private const string NativeClassName = "com.kaph.android.AndroidUtility";

    /// <summary>Unlike the other reads, this one passes a failure of the bridge on.</summary>
    public static NativeObject? GetCurrentActivity() => NativeBridge.CurrentActivity;

    public static string GetStringFromMetaData(string key) => ReadMetaData<string>("getStringFromMetaData", key) ?? "";

    public static int GetIntFromMetaData(string key) => ReadMetaData<int>("getIntFromMetaData", key);

    public static string GetBaseBandVersion()
    {
        try
        {
            return new NativeClass(NativeClassName).CallStatic<string>("getBaseBandVersion") ?? "";
        }
        catch (Exception failure)
        {
            D.I?.Error($"Failed to get base band version: {failure.Message}");
            return "";
        }
    }

    private static T? ReadMetaData<T>(string method, string key)
    {
        try
        {
            return new NativeClass(NativeClassName).CallStatic<T>(method, GetCurrentActivity(), key);
        }
        catch (Exception failure)
        {
            D.Error(failure.ToString());
            return default;
        }
    }
}
