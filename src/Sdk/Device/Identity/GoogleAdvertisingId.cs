using NORV;
using NORV.Utils;

namespace sdknorv.Runtime.Native;

/// <summary>Loads the advertising id through the native library.</summary>
public static class GoogleAdvertisingId
{
    /// <param name="callback">Gets the id on the main thread, or "" at once when the library is absent or fails.</param>
    public static void LoadAdvertisingId(Action<string?>? callback)
    {
        try
        {
            new NativeClass("com.norv.sdk.google.ads.AdvertisingId").CallStatic(
                "loadAdvertisingId",
                CommonUtil.GetAndroidCurrentActivity(),
                new AndroidAdvertisingIdListener(callback)
            );
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log($"Exception load advertising id.e={failure}");
            callback?.Invoke("");
        }
    }
}

/// <summary>Hands the native library's advertising id to the main thread.</summary>
public sealed class AndroidAdvertisingIdListener(Action<string?>? callback)
    : NativeProxy("com.norv.sdk.google.ads.OnAdvertisingIdLoadListener")
{
    public void onAdvertisingIdLoad(string? advertisingId) =>
        NorvThreadMgr.RunInMainThread(() => callback?.Invoke(advertisingId));
}
