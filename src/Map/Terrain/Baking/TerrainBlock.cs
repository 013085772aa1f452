namespace KAPH.Map;

/// <summary>A square of a terrain's cells that is baked into one picture. It is laid out for that where block (0, 0) lies.</summary>
/// <param name="Size">In cells.</param>
internal readonly record struct TerrainBlock(MapLayerData Terrain, int X, int Y, int Size)
{
    /// <summary>From block (0, 0) to this one.</summary>
    public Vector3 Offset => Extent * new Vector3(X, 0, Y);

    /// <summary>Where the block lies on the layer, without height.</summary>
    public Bounds Area => new(Terrain.layerOffset + Offset + Extent / 2, Extent);

    private Vector3 Extent => new Vector3(Terrain.tileWidth, 0, Terrain.tileHeight) * Size;

    /// <summary>The cells of another layer that the block touches.</summary>
    public CellRange CellsOf(MapLayerData layer)
    {
        var (min, max) = (layer.FromWorldPositionToCoordinate(Area.Min), layer.FromWorldPositionToCoordinate(Area.Max));
        return new(
            new Vector2(min.X, min.Y),
            new Vector2(max.X, max.Y),
            layer.horizontalTileCount,
            layer.verticalTileCount
        );
    }

    /// <summary>Takes a model from a map's pool, and names it after the path that it goes back under.</summary>
    public static void Place(
        Map map,
        SceneObject root,
        string path,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    )
    {
        if (map.LoadedView.reusableGameObjectPool.Require(path, position, scale, rotation) is not { } model)
            return;
        model.Name = path;
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
    }
}
