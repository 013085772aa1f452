namespace KAPH.Map;

/// <summary>Carries map timings on a scene object, for an inspector to show.</summary>
public class MapStatsProxy : Component
{
    public double firstLoadingTime;
    public double updateTimePerFrame;
    public bool showGrid;
}
