namespace KAPH.Map;

/// <summary>The measures of a star of rails, in metres.</summary>
public sealed class RailInfo
{
    public float railWidth;
    public int railCount;
    public float railPrefabLength;
    public float railTotalLength;
    public Vector3 railwayCenter;

    /// <summary>Whether a piece's position is its middle instead of its start.</summary>
    public bool railAlignCenter;
}
