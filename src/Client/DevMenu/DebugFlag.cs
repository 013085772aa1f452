namespace KAPH;

/// <summary>The debug switches that the server can turn on through the entrance reply.</summary>
public static class DebugFlag
{
    public delegate void InitCompleteEventHandler();

    public static event InitCompleteEventHandler? OnComplete;

    /// <summary>Always true.</summary>
    public static bool Debug
    {
        get => true;
        set { }
    }

    public static bool Dev { get; set; }

    public static bool DlcLocal { get; set; }

    public static void Initilize()
    {
        var flags = Entrance.EntranceResult?.FlagDebug ?? "";
        Dev |= flags.Contains("dev");
        DlcLocal |= flags.Contains("dlc_local");
        OnComplete?.Invoke();
    }
}
