namespace KAPH;

/// <summary>For iOS builds of a gameplay module; the framework never sets it.</summary>
public static class iOSDeviceInfo
{
    public static bool IOS_13_OR_NEWER;
}
