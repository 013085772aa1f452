using KAPH.Map;
using MapUtils = KAPH.Map.Utils;

namespace KAPH.ContentPipeline.Maps;

/// <summary>A coarse tile of a baked level: its model, and the world position of that model's pivot.</summary>
public sealed record BakedTile(string ModelPath, Vector3 Position);

/// <summary>One baked level of a terrain.</summary>
/// <param name="BlockSize">The side of a tile, in tiles of the level before; for the first level, in cells.</param>
/// <param name="Tiles">Indexed [y, x], with null where nothing is shown.</param>
public sealed record BakedLevel(float CameraHeight, int BlockSize, BakedTile?[,] Tiles);

/// <summary>Writes the side files of the terrains.</summary>
public static class BakedTerrainWriter
{
    private const int Version = 1;

    /// <summary>The file at <see cref="MapCoreDef.GetBlendTerrainLayerBakedLODDataFilePath"/>.</summary>
    /// <remarks>The blend and the varying-size terrain look for the models in the "Res" folder of the map.</remarks>
    /// <param name="levels">They become the last levels of the layer.</param>
    /// <param name="turnedAround">Has the blend terrain turn each tile by 180 degrees.</param>
    public static byte[] WriteLevels(IReadOnlyList<BakedLevel> levels, bool turnedAround = false)
    {
        string[] paths =
        [
            .. levels.SelectMany(level => level.Tiles.OfType<BakedTile>()).Select(tile => tile.ModelPath).Distinct(),
        ];
        var indexOf = paths.Index().ToDictionary(path => path.Item, path => path.Index);

        return Bytes(writer =>
        {
            writer.Write(turnedAround);
            MapUtils.WriteStringArray(writer, paths);
            writer.Write(levels.Count);
            foreach (var level in levels)
            {
                writer.Write(level.Tiles.GetLength(0));
                writer.Write(level.Tiles.GetLength(1));
                foreach (var tile in level.Tiles)
                {
                    MapUtils.WriteVector3(writer, tile?.Position ?? Vector3.Zero);
                    writer.Write(tile is null ? -1 : indexOf[tile.ModelPath]);
                }
            }

            writer.Write(levels.Count);
            var cells = 1;
            foreach (var level in levels)
            {
                writer.Write(level.CameraHeight);
                writer.Write(level.BlockSize);
                writer.Write(cells *= level.BlockSize);
            }
        });
    }

    /// <summary>Stores the pictures of a square of big tiles, given row by row, below a project's folder.</summary>
    public static void WriteBigTiles(string projectFolder, int bigTileCount, IEnumerable<Picture> pictures)
    {
        var folder = Directory
            .CreateDirectory(Path.Combine(projectFolder, MapCoreDef.BLEND_TERRAIN_LAYER_RENDER_TEXTURE_FOLDER_NAME))
            .FullName;
        File.WriteAllBytes(
            Path.Combine(folder, MapCoreDef.BLEND_TERRAIN_LAYER_RENDER_TEXTURE_DATA_NAME),
            Bytes(writer => writer.Write(bigTileCount))
        );
        foreach (var (index, picture) in pictures.Index())
            File.WriteAllBytes(Path.Combine(folder, $"render_texture_{index}.png"), ImageCodec.EncodePng(picture));
    }

    private static byte[] Bytes(Action<BinaryWriter> writeBody)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Version);
        writeBody(writer);
        return stream.ToArray();
    }
}
