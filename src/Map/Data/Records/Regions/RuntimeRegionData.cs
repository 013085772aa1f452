/*
 * Pairs a region's number with its world rectangle and the paths of its own asset and its border
 * line.
 */
namespace KAPH.Map.config;

/// <summary>One numbered region.</summary>
public sealed class RuntimeRegionData(string assetPath, Rect worldBounds, int number, string borderLinePrefabPath)
{
    public string assetPath = assetPath;
    public string borderLinePrefabPath = borderLinePrefabPath;
    public Rect worldBounds = worldBounds;
    public int number = number;
}
