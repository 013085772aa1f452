using KAPH.Map;
using MapUtils = KAPH.Map.Utils;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Writes the front layer's file in the second format. An object belongs to the tile that holds its position.</summary>
public static class FrontTileWriter
{
    private const int Version = 3;

    /// <param name="shapes">By a shape's custom id, the test of whether a position is inside it.</param>
    /// <inheritdoc cref="DecorationWriter.Write"/>
    public static Dictionary<string, byte[]> Write(
        DecorationSet set,
        string dataFolder,
        string bindingName = "",
        IReadOnlyDictionary<int, Func<Vector2, bool>>? shapes = null
    )
    {
        var layout = new TileLayout(set, listInEveryTile: false);
        var file = TileLayout.ToBytes(writer =>
        {
            writer.Write(Version);
            MapUtils.WriteCollection(writer, layout.Kinds, WriteKind);
            WriteObjects(writer, set, layout);
            WriteTiles(writer, layout);

            // No strides, so ids are drawn from the map and cannot meet an entity's.
            writer.Write(0);
            writer.Write(0);
            layout.WriteMasks(writer);
            MapUtils.WriteCollection(writer, shapes, (w, shape) => WriteShape(w, layout, shape.Key, shape.Value));
        });
        return new() { [MapCoreDef.GetOptimizedFrontTileDataV2Path(dataFolder, bindingName)] = file };
    }

    private static void WriteKind(BinaryWriter writer, DecorationKind kind)
    {
        MapUtils.WriteString(writer, kind.Path);
        TileLayout.WritePose(writer, kind);
        writer.Write(kind.MaxVisibleQuality);
    }

    private static void WriteObjects(BinaryWriter writer, DecorationSet set, TileLayout layout)
    {
        writer.Write(layout.Objects.Count);
        foreach (var placed in layout.Objects)
        {
            var tile = set.TileAt(placed.Position);
            MapUtils.WriteVector2(writer, placed.Position - layout.Corner(tile.X + tile.Y * set.Columns));
            writer.Write((ushort)placed.Kind);
            writer.Write((byte)placed.Type);
        }
    }

    private static void WriteTiles(BinaryWriter writer, TileLayout layout)
    {
        var tiles = layout.FilledTiles;
        writer.Write(tiles.Length);
        foreach (var (tileIndex, levels) in tiles)
        {
            // Added to an id that the map draws, and those count down.
            writer.Write(-tileIndex);
            writer.Write(levels.Length);
            foreach (var level in levels)
            {
                MapUtils.WriteString(writer, "");
                MapUtils.WriteIntList(writer, level);
            }
        }

        var next = 0;
        foreach (var tile in layout.Tiles)
        {
            writer.Write(tile is null ? -1 : next++);

            // Any tile may need its own test against the view: so do small objects outside the map.
            writer.Write(false);
        }
    }

    private static void WriteShape(BinaryWriter writer, TileLayout layout, int id, Func<Vector2, bool> contains)
    {
        var inside =
            from tile in layout.FilledTiles
            from level in tile.Levels.Index()
            from child in level.Item.Index()
            where contains(layout.Objects[child.Item].Position)
            select (int[])[level.Index, tile.Index, child.Index];
        writer.Write(id);
        MapUtils.WriteCollection(writer, [.. inside], (w, slot) => Array.ForEach(slot, w.Write));
    }
}
