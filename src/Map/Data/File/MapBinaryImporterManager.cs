using System.Collections.Concurrent;

namespace KAPH.Map;

/// <summary>Reads a map data file with the importer for its major version.</summary>
public static class MapBinaryImporterManager
{
    private static readonly ConcurrentDictionary<int, MapBinaryImporter> mImporters = [];

    static MapBinaryImporterManager() => RegisterImporter(new MapBinaryImporterV2());

    /// <summary>The first importer of a version stays.</summary>
    public static void RegisterImporter(MapBinaryImporter importer) => mImporters.TryAdd(importer.version, importer);

    /// <inheritdoc cref="LoadFromStream"/>
    public static config.OrvaneData Load(string mapName, string path) =>
        LoadFromStream(mapName, MapModuleResourceMgr.LoadTextStream(path, true));

    /// <summary>Reads the map and closes the stream. Every failure is logged.</summary>
    /// <returns>An empty map of version 0.0 when there is no file, or no importer for its version.</returns>
    /// <exception cref="InvalidDataException">The file is malformed.</exception>
    /// <exception cref="EndOfStreamException">The file is cut short.</exception>
    public static config.OrvaneData LoadFromStream(string mapName, Stream? stream)
    {
        if (stream != null)
        {
            using var reader = new BinaryReader(stream);
            try
            {
                _ = Utils.ReadWholeString(reader); // The tag means nothing.
                var version = Utils.ReadVersion(reader);
                if (mImporters.TryGetValue(version.majorVersion, out var importer))
                    return importer.Load(version.minorVersion, mapName, reader);
            }
            catch (Exception error)
            {
                Log.Error($"Load Map Failed: {mapName}: {error.Message}");
                throw;
            }
        }

        Log.Error("Load Map Failed: " + mapName);
        return config.OrvaneData.CreateEmpty(new Version(0, 0), 0, 0, new MapInfoBase());
    }
}
