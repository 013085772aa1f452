namespace KAPH;

/// <summary>The notched phones that can be simulated.</summary>
public enum SimDevice
{
    None,
    iPhoneX,
    iPhoneXsMax,
    Pixel3XL_LSL,
    Pixel3XL_LSR,
    CurrentScreen_NotchSize,
}

/// <summary>The safe areas of those phones as fractions of the screen: portrait first, then landscape.</summary>
public static class SimDeviceInfo
{
    public static readonly Rect[] NSA_iPhoneX =
    [
        new(0, 102f / 2436, 1, 2202f / 2436),
        new(132f / 2436, 63f / 1125, 2172f / 2436, 1062f / 1125),
    ];

    public static readonly Rect[] NSA_iPhoneXsMax =
    [
        new(0, 102f / 2688, 1, 2454f / 2688),
        new(132f / 2688, 63f / 1242, 2424f / 2688, 1179f / 1242),
    ];

    public static readonly Rect[] NSA_Pixel3XL_LSL = [new(0, 0, 1, 2789f / 2960), new(0, 0, 2789f / 2960, 1)];

    public static readonly Rect[] NSA_Pixel3XL_LSR = [new(0, 0, 1, 2789f / 2960), new(171f / 2960, 0, 2789f / 2960, 1)];
}
