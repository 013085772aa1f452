namespace KAPH;

public partial class UISafeArea
{
    /// <summary>The settings of a tool that simulates notches, with <see cref="SimDeviceInfo"/>.</summary>
    public static int SimNotchSize;
    public static SimDevice Sim;

    /// <summary>In pixels; read whenever a component is created.</summary>
    public static int StatusBarHeight;

    /// <summary>What the last <see cref="GetSafeArea"/> worked with.</summary>
    public static float screenWidth;
    public static float screenHeight;
    public static Rect safeArea;

    /// <summary>When all three are set, they stand in for the real screen.</summary>
    public static float screenWidthTest;
    public static float screenHeightTest;
    public static Rect safeAreaTest;

    public static string DeviceModel => Device.Model;

    /// <summary>Android 8 has notches, but does not report them.</summary>
    public static bool IsAndroid8() => AndroidDeviceInfo.SDK_INT is 26 or 27;

    /// <summary>The free part of the screen, in pixels from the bottom left.</summary>
    public static Rect GetSafeArea()
    {
        (safeArea, screenWidth, screenHeight) =
            screenWidthTest != 0 && screenHeightTest != 0 && safeAreaTest != default
                ? (safeAreaTest, screenWidthTest, screenHeightTest)
                : (Screen.SafeArea, Screen.Width, Screen.Height);

        if (safeArea.Width < screenWidth - 1 || safeArea.Height < screenHeight - 1)
        {
            bool isCentred = screenHeight - safeArea.Height == 2 * safeArea.Y;
            return safeArea.Y > 0 && !isCentred ? Inset(safeArea.X, safeArea.Width, safeArea.Y) : safeArea;
        }
        if (IsAndroid8())
            return GuessOnAndroid8(DeviceModel, GameQuality.RawScreenHeight, AndroidDeviceInfo.RealScreenY);
        if (AndroidDeviceStorage.IsInMannualAdjustAndroidDeviceList(DeviceModel, out var offset))
            safeArea = new Rect(safeArea.Min, safeArea.Size + offset);
        return safeArea;
    }

    internal static Rect GuessOnAndroid8(string model, int rawHeight, int realHeight)
    {
        // The system keeps the application out of the notch by itself.
        if (rawHeight < realHeight)
            return new Rect(0, 0, screenWidth, screenHeight);

        bool hasNotch =
            AndroidDeviceStorage.IsInBlackList(model, out int notch)
            || (
                !AndroidDeviceStorage.IsInWhiteList(model)
                && screenWidth / screenHeight > AndroidDeviceStorage.GuessNotchScreenAspectRatio
            );
        if (!hasNotch)
            return safeArea;
        notch = notch < 1 ? StatusBarHeight : notch;
        return Inset(0, screenWidth, rawHeight == 0 ? 0 : notch * (int)screenHeight / rawHeight);
    }

    private static Rect Inset(float x, float width, float inset) =>
        new(x, Screen.Orientation == ScreenOrientation.PortraitUpsideDown ? 0 : inset, width, screenHeight - inset);
}
