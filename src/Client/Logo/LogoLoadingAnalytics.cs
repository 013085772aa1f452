using KAPH;
using UI;

/// <summary>How far the start has come, for whoever reports on it.</summary>
public static class LogoLoadingAnalytics
{
    static LogoLoadingAnalytics() => RunStatics.RestoreOnStop(typeof(LogoLoadingAnalytics));

    public static LogoLoadingState State { get; set; }

    /// <summary>Setting it also writes the stage's name into the loading screen's label.</summary>
    public static LoginProgress Progress
    {
        get;
        set
        {
            field = value;
            LogoLoading.SetLabelTips(value.ToString(), forceSet: false);
        }
    }

    /// <summary>The value last asked of the bar, before clamping.</summary>
    public static float ProgressVal { get; set; }

    /// <summary>Like the other two timers, a store for the gameplay module.</summary>
    public static float Timer { get; set; }

    public static float Timer1 { get; set; }

    public static float Timer2 { get; set; }

    /// <summary>Does nothing.</summary>
    public static void Hook() { }
}
