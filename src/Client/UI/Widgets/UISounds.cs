using Render;

namespace KAPH.UI;

/// <summary>Plays the sounds of windows and widgets, which belong to no place in the world.</summary>
internal static class UISounds
{
    private const int EndOfEventFlag = 1;

    public static void Play(string eventName) => GameAudio.PlayEventNew(eventName, null, null, EndOfEventFlag, false);
}
