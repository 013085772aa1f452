using Sample.Gameplay;

// The developer's menu finds these by their full names, so they lie outside the sample's namespace.

internal static class ClickAreaDrawer
{
    public static void SetArea(bool isOn) => DeveloperAids.ShowsClickAreas = isOn;
}

internal static class ClickPosMarker
{
    public static void EnableMarker(bool isOn) => DeveloperAids.ShowsClicks = isOn;
}

namespace KAPH
{
    internal static class GameTime
    {
        public static long CurDelay() => SampleApp.Session.RoundTrip;
    }
}
