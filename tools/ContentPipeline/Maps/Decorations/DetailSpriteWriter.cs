using KAPH.Map;
using static KAPH.Map.Utils;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Writes the two files of a map's detail sprites.</summary>
/// <param name="groups">The model paths of each group's kinds.</param>
public sealed class DetailSpriteWriter(int tileColumns, int tileRows, float tileSize, float cellSize, string[][] groups)
{
    /// <summary>The camera heights from which down the sprites are opaque, and above which there are none.</summary>
    public (float Opaque, float Gone) Heights { get; init; } = (17, 18);
    public bool Fades { get; init; } = true;
    public bool KeepsScale { get; init; } = true;

    private int CellsPerTile => Maths.FloorToInt(tileSize / cellSize);

    /// <summary>Gives the files by path.</summary>
    /// <param name="fill">Chooses a cell's group and up to 255 keys; the placement tells where each key would put its sprite.</param>
    public Dictionary<string, byte[]> Write(
        string dataFolder,
        Func<DetailSpritePlacement, (byte Group, byte[] Keys)> fill
    )
    {
        var columns = tileColumns * CellsPerTile;
        var groupOfCell = new byte[columns * tileRows * CellsPerTile];
        var offsets = new int[groupOfCell.Length];
        List<byte> runs = [];
        for (var cell = 0; cell < offsets.Length; cell++)
        {
            (groupOfCell[cell], var keys) = fill(new(cell % columns, cell / columns, CellsPerTile, tileSize, cellSize));
            offsets[cell] = keys.Length > 0 ? runs.Count : -1;
            if (keys.Length > 0)
                runs.AddRange([checked((byte)keys.Length), .. keys]);
        }

        return new()
        {
            [MapCoreDef.GetDetailSpriteObjectPath(dataFolder)] = SpriteFile(
                groupOfCell,
                offsets.Max(start => start < 0 ? 0 : runs[start])
            ),
            [MapCoreDef.GetDetailSpriteSpawnPointFilePath(dataFolder)] = SpawnPointFile(offsets, [.. runs]),
        };
    }

    private static byte[] SpawnPointFile(int[] offsets, byte[] runs)
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        WriteVersion(writer, VersionSetting.DetailSpriteSpawnPointVersion);
        WriteIntArray(writer, offsets);
        writer.Write(runs.Length);
        writer.Write(runs);
        return stream.ToArray();
    }

    private byte[] SpriteFile(byte[] groupOfCell, int mostInACell)
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        WriteVersion(writer, VersionSetting.DetailSpritePathVersion);

        // The placement hardly ever picks a group's last kind, so that one is listed twice.
        WriteCollection(writer, groups, (_, kinds) => WriteStringArray(writer, [.. kinds, .. kinds.TakeLast(1)]));
        writer.Write(Heights.Gone);
        writer.Write(Heights.Opaque);
        writer.Write(Fades);
        writer.Write(KeepsScale);
        WriteString(writer, "");
        writer.Write(tileRows);
        writer.Write(tileColumns);
        writer.Write(tileSize);
        writer.Write(cellSize);
        writer.Write(mostInACell);
        writer.Write(groupOfCell);
        return stream.ToArray();
    }
}
