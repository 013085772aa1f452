using KAPH.Map;
using Records = KAPH.Map.config;

namespace KAPH.ContentPipeline.Maps;

/// <summary>All that stands on one tile layer, and the grid that it streams by.</summary>
/// <param name="Bounds">The ground that the tiles cover. The centre of every footprint must lie in it.</param>
public sealed record DecorationSet(Rect Bounds, float TileSize, int LODCount)
{
    public List<Decoration> Decorations { get; } = [];

    /// <summary>Only the decoration layer has these.</summary>
    public List<DecorationArea> Areas { get; } = [];

    public int Columns => Maths.CeilToInt(Bounds.Width / TileSize);

    public int Rows => Maths.CeilToInt(Bounds.Height / TileSize);

    /// <summary>The map file's record of the decoration layer, or under the border's name, of the border.</summary>
    public Records.GridModelLayerData2 ToLayerRecord(
        int id,
        Records.MapLayerLODConfig? levels,
        string name = MapCoreDef.MAP_LAYER_NODE_DECORATION
    ) =>
        new(
            [0],
            id,
            name,
            Vector3.Zero,
            0,
            levels,
            Rows,
            Columns,
            TileSize,
            TileSize,
            GridType.Rectangle,
            [.. Enumerable.Repeat(true, Rows * Columns)],
            Bounds,
            enableObjectMaterialChange: true
        );

    /// <summary>The map file's record of the front layer.</summary>
    public Records.GridModelLayerData ToFrontLayerRecord(int id, Records.MapLayerLODConfig? levels) =>
        new(
            [0],
            id,
            MapCoreDef.MAP_LAYER_NODE_FRONT,
            new Vector3(Bounds.X, 0, Bounds.Y),
            0,
            levels,
            Rows,
            Columns,
            TileSize,
            TileSize,
            GridType.Rectangle,
            new Records.GridMapObjectData?[Rows * Columns]
        );

    internal Vector2Int TileAt(Vector2 point) =>
        new(
            Math.Clamp(Maths.FloorToInt((point.X - Bounds.X) / TileSize), 0, Columns - 1),
            Math.Clamp(Maths.FloorToInt((point.Y - Bounds.Y) / TileSize), 0, Rows - 1)
        );
}
