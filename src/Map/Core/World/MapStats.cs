namespace KAPH.Map;

/// <summary>Marks where loading and updating begin and end, for a profiler to patch. It records nothing itself.</summary>
public static class MapStats
{
    public static double firstLoadingTime => 0;
    public static double updateTimePerFrame => 0;
    public static double frontLayerUpdateTimePerFrame => 0;

    public static void BeginLoading() { }

    public static void EndLoading() { }

    public static void BeginMapUpdate() { }

    public static void EndMapUpdate() { }

    public static void BeginFrontLayerUpdate() { }

    public static void EndFrontLayerUpdate() { }

    public static void ResetUpdateTime() { }

    public static void ResetLoadingTime() { }

    public static void ResetFrontLayerUpdateTime() { }
}
