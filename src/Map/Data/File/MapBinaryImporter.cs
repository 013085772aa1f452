namespace KAPH.Map;

/// <summary>Reads the map data files of one major version.</summary>
public abstract class MapBinaryImporter(int version)
{
    public int version { get; } = version;

    /// <param name="reader">Positioned just behind the file's prologue.</param>
    public abstract config.OrvaneData Load(int minorVersion, string mapName, BinaryReader reader);
}
