/*
 * Builds the decoration layer's tile, header and removables files as bytes keyed by path. All
 * three must come from the same TileLayout, since they refer to each other by numbers that it
 * hands out while placing: objects name kinds by their order in the header, and removables name
 * objects by view id and by slot in a tile's list. Write makes the layout once and passes it to
 * the private writers.
 */
using KAPH.Map;
using MapUtils = KAPH.Map.Utils;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Writes the three side files of the decoration layer, in their newest versions.</summary>
public static class DecorationWriter
{
    private const int TileFormat = 3;
    private const int HeaderMinorVersion = 5;

    /// <returns>The files by path. The map's list of exported files must name them too.</returns>
    public static Dictionary<string, byte[]> Write(DecorationSet set, string dataFolder, string bindingName = "")
    {
        var layout = new TileLayout(set, listInEveryTile: true);
        return new()
        {
            [MapCoreDef.GetMapBigTileDataPath(dataFolder, bindingName)] = TileLayout.ToBytes(writer =>
                WriteTiles(writer, layout, set.Areas)
            ),
            [MapCoreDef.GetGridModelLayerHeaderFilePath(dataFolder, bindingName)] = TileLayout.ToBytes(writer =>
            {
                layout.WriteHeader(writer, HeaderMinorVersion);
                layout.WriteMasks(writer);
            }),
            [MapCoreDef.GetRemovableObjectsFilePath(dataFolder, bindingName)] = TileLayout.ToBytes(writer =>
                WriteRemovables(writer, layout)
            ),
        };
    }

    private static void WriteTiles(BinaryWriter writer, TileLayout layout, List<DecorationArea> areas)
    {
        writer.Write(0);
        writer.Write(TileFormat);
        writer.Write(true); // optimized

        // No strides, so ids are drawn from the map: computed ones run into the entities' range on a large world.
        writer.Write(0);
        writer.Write(0);
        writer.Write(false);

        // The order matters, because the tiles below refer to objects by index in this list. An
        // object is stored once here, however many tiles its footprint touches.
        writer.Write(layout.Objects.Count);
        foreach (var placed in layout.Objects)
        {
            MapUtils.WriteVector2(writer, placed.Position);
            writer.Write(placed.ViewID);
            writer.Write((ushort)placed.Kind);
            writer.Write((byte)placed.Type);
        }

        var tiles = layout.FilledTiles;
        writer.Write(tiles.Length);
        foreach (var (index, levels) in tiles)
        {
            MapUtils.WriteVector2Int(writer, layout.Coordinate(index));
            MapUtils.WriteCollection(writer, levels, MapUtils.WriteIntList);
        }

        writer.Write(areas.Count);
        foreach (var area in areas)
        {
            writer.Write(area.ID);
            MapUtils.WriteVector2(writer, area.Size);
            writer.Write((int)area.Shape);
            MapUtils.WriteVector3(writer, area.Center);
            // An object counts by its position alone, even if its footprint crosses the area's
            // edge. A decoration that changes kind between levels adds one view id for each of its
            // objects.
            MapUtils.WriteIntList(
                writer,
                [.. layout.Objects.Where(placed => area.Contains(placed.Position)).Select(placed => placed.ViewID)]
            );
        }
    }

    private static void WriteRemovables(BinaryWriter writer, TileLayout layout)
    {
        MapUtils.WriteVersion(writer, new(1, 0));
        MapUtils.WriteIntArray(writer, []);
        writer.Write(layout.Removables.Count);
        foreach (var (anchor, levels) in layout.Removables)
        {
            MapUtils.WriteVector3(writer, anchor);
            writer.Write(levels.Count);
            // The layout adds one entry per level, so the index is the level. A level without a
            // model still has an entry, with a negative id and no slots: with two levels, the
            // first removable object missing at level 1 gets -(1 * 2 + 1) = -3.
            foreach (var (lod, (viewID, slots)) in levels.Index())
            {
                writer.Write(lod);
                writer.Write(viewID);
                MapUtils.WriteVector2IntList(
                    writer,
                    slots.ConvertAll(slot => new Vector2Int(slot.TileIndex, slot.Index))
                );
            }
        }
    }
}
