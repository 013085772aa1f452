namespace KAPH;

/// <summary>The start of push on iOS, which no other platform needs.</summary>
public static class SDKiOSPush
{
    public static void InitIOS(Action<bool, string>? initCallBack) => initCallBack?.Invoke(true, "");
}
