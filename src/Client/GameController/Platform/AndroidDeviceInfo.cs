using KAPH.Android;

namespace KAPH;

/// <summary>The Android facts that the safe area needs, read at first use. What cannot be read stays 0.</summary>
public static class AndroidDeviceInfo
{
    public static readonly int SDK_INT;

    /// <summary>The display's size with its system bars; read on Android 8 only.</summary>
    public static readonly int RealScreenX;

    /// <inheritdoc cref="RealScreenX"/>
    public static readonly int RealScreenY;

    static AndroidDeviceInfo()
    {
        try
        {
            SDK_INT = new NativeClass("android.os.Build$VERSION").GetStatic<int>("SDK_INT");
            if (SDK_INT is not (26 or 27))
                return;
            var size = new NativeObject("android.graphics.Point");
            AndroidUtility
                .GetCurrentActivity()
                ?.Call<NativeObject>("getWindowManager")
                ?.Call<NativeObject>("getDefaultDisplay")
                ?.Call("getRealSize", size);
            (RealScreenX, RealScreenY) = (size.Get<int>("x"), size.Get<int>("y"));
        }
        catch (NativeException failure)
        {
            Log.Error(failure.Message);
        }
    }
}
