namespace KAPH.Map;

/// <summary>The tiles of a layer whose grid starts at the corner of its real bounds instead of at its origin.</summary>
internal readonly struct RealBoundsGrid(MapLayerData layer, Rect realBounds)
{
    public Vector2Int TileAt(Vector3 position) =>
        new(
            Maths.FloorToInt((position.X - layer.layerOffset.X - realBounds.X) / layer.tileWidth),
            Maths.FloorToInt((position.Z - layer.layerOffset.Z - realBounds.Y) / layer.tileHeight)
        );

    /// <summary>The point on the ground that lies so many tiles from the grid's corner.</summary>
    public Vector3 PointAt(float x, float y) =>
        new(
            layer.tileWidth * x + layer.layerOffset.X + realBounds.X,
            0,
            layer.tileHeight * y + layer.layerOffset.Z + realBounds.Y
        );

    /// <summary>The quarter of a tile that holds a point of it: bit 0 is the upper half in x, bit 1 in z.</summary>
    public int QuarterAt(float x, float z) =>
        float.IsNaN(x + z) ? 0 : (x >= layer.tileWidth / 2 ? 1 : 0) | (z >= layer.tileHeight / 2 ? 2 : 0);
}
