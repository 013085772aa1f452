namespace KAPH.Map;

/// <summary>Reads map data files of major version 2: a table of offsets, and the sections that it points to.</summary>
public sealed class MapBinaryImporterV2() : MapBinaryImporter(2)
{
    public override config.OrvaneData Load(int minorVersion, string mapName, BinaryReader reader)
    {
        var root = config.OrvaneData.CreateEmpty(
            new Version(version, minorVersion),
            MapModule.defaultGroundTileSize,
            MapModule.defaultFrontTileSize
        );
        try
        {
            new config.MapSectionReader(reader, root).ReadAll();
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
