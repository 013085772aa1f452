namespace KAPH.Map;

/// <summary>A generated mesh that merges several territories of a sub-layer.</summary>
public sealed class CityTerritoryDataBlock
{
    /// <summary>The mask arguments are not kept: the sub-layer holds the mask.</summary>
    public CityTerritoryDataBlock(
        string prefabPath,
        Rect bounds,
        int maskTextureWidth,
        int maskTextureHeight,
        Color32[]? maskTextureData
    )
    {
        this.prefabPath = prefabPath;
        this.bounds = bounds;
    }

    public string prefabPath { get; }

    public Rect bounds { get; }

    public Vector3 position => new(bounds.X + bounds.Width / 2, 0, bounds.Y + bounds.Height / 2);
}
