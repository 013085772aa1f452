namespace KAPH.Map;

/// <summary>Reads map data files of major version 2: a table of offsets, and the sections that it points to.</summary>
public sealed class MapBinaryImporterV2() : MapBinaryImporter(2)
{
    private long[]? latestOffsets;

    /// <summary>Where a section lies in the file that was read last; negative when that file has none.</summary>
    public long GetSectionDataStartPosition(int type) =>
        latestOffsets is { } offsets && (uint)type < offsets.Length ? offsets[type] : -1;

    public override config.OrvaneData Load(int minorVersion, string mapName, BinaryReader reader)
    {
        var root = config.OrvaneData.CreateEmpty(
            new Version(version, minorVersion),
            MapModule.defaultGroundTileSize,
            MapModule.defaultFrontTileSize
        );
        try
        {
            new config.MapSectionReader(reader, root, mapName).ReadAll();
            latestOffsets = root.sectionDataOffset;
            return root;
        }
        catch
        {
            // Nobody will release this root, and its ids would hide those of the next map.
            root.OnDestroy();
            throw;
        }
    }
}
