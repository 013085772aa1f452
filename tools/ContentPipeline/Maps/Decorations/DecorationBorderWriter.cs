/*
 * Builds the border's tile file and header file as bytes keyed by path. Both come from one
 * TileLayout, so the kind number in a tile entry matches that kind's place in the header. Objects
 * are written inside the tiles and levels that list them, so one whose footprint touches two tiles
 * appears in both, under the same view id.
 */
using KAPH.Map;
using MapUtils = KAPH.Map.Utils;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Writes the two side files of the decoration border.</summary>
public static class DecorationBorderWriter
{
    private const int TileFormat = 2;
    private const int HeaderMinorVersion = 4;

    /// <inheritdoc cref="DecorationWriter.Write"/>
    public static Dictionary<string, byte[]> Write(DecorationSet set, string dataFolder, string bindingName = "")
    {
        var layout = new TileLayout(set, listInEveryTile: true);
        return new()
        {
            [MapCoreDef.GetMapBorderBigTileDataPath(dataFolder, bindingName)] = TileLayout.ToBytes(writer =>
                WriteTiles(writer, layout)
            ),
            [MapCoreDef.GetDecorationBorderLayerHeaderFilePath(dataFolder, bindingName)] = TileLayout.ToBytes(writer =>
                layout.WriteHeader(writer, HeaderMinorVersion)
            ),
        };
    }

    private static void WriteTiles(BinaryWriter writer, TileLayout layout)
    {
        var tiles = layout.FilledTiles;
        writer.Write(0);
        writer.Write(TileFormat);
        writer.Write(tiles.Length);
        foreach (var (tileIndex, levels) in tiles)
        {
            MapUtils.WriteVector2Int(writer, layout.Coordinate(tileIndex));
            writer.Write(levels.Length);
            foreach (var level in levels)
            {
                writer.Write(level.Count);
                foreach (var placed in level.Select(index => layout.Objects[index]))
                {
                    // Relative to this tile, not to the object's own: with tiles of 10 from 0, an
                    // object at x = 9 reaching to 11 is written as 9 in the first tile and -1 in
                    // the next.
                    MapUtils.WriteVector2(writer, placed.Position - layout.Corner(tileIndex));
                    // Fits, because TileLayout throws when there are more than short.MaxValue
                    // kinds.
                    writer.Write((short)placed.Kind);
                    writer.Write((byte)placed.Type);
                    writer.Write(placed.ViewID);
                }
            }
        }
    }
}
