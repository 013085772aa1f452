namespace KAPH.Map;

/// <summary>Options of one level of a layer.</summary>
[Flags]
public enum MapLayerLODConfigFlag
{
    None = 0,

    /// <summary>The level begins at its zoom on the way up and ends at the top of its band on the way down.</summary>
    UseSpecialHeightBuffer = 1,
    UseMeterThreshold = 2,
}
