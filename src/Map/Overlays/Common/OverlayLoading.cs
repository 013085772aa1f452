namespace KAPH.Map;

/// <summary>The steps that the overlay layers share while they load.</summary>
internal static class OverlayLoading
{
    /// <summary>Adds objects switched off, for the first viewport update to show.</summary>
    public static void AddHidden(
        this MapObjectLayerData layer,
        IEnumerable<IMapObjectData> objects,
        MapStreams? streams
    )
    {
        layer.isLoading = true;
        foreach (var data in objects)
            layer.AddObjectData(data, multithreading: streams is not null);
        layer.isLoading = false;
    }

    /// <summary>The layer's records of one kind with their templates; a record without a template is left out.</summary>
    public static IEnumerable<(T Record, ModelTemplate Template)> WithTemplates<T>(
        this config.MapObjectLayerData layer,
        Map map,
        Func<T, int> templateID
    )
    {
        foreach (var record in layer.objects?.OfType<T>() ?? [])
        {
            if (map.FindObject(templateID(record)) is ModelTemplate template)
                yield return (record, template);
        }
    }

    public static MapLayerDataHeader OneTileHeader(
        this config.MapObjectLayerData layer,
        MapManager.MapSetting? setting
    ) => MapLayerDataHeader.FromRecord(layer, setting, rows: 1, cols: 1, layer.width, layer.height);

    /// <summary>Reads a side file whole and closes it. A missing or damaged one is logged and gives null.</summary>
    /// <param name="optional">Whether a sound map may lack the file.</param>
    public static T? ReadSideFile<T>(
        string path,
        MapStreams? streams,
        Func<BinaryReader, T> read,
        bool optional = false
    )
        where T : class
    {
        if (MapStreams.Open(path, streams) is not { } stream)
        {
            if (optional)
                Log.Info($"The map has no {path}");
            else
                Log.Error($"Cannot read {path}: the file is missing");
            return null;
        }

        using var reader = new BinaryReader(stream);
        try
        {
            return read(reader);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"Cannot read {path}: {e.Message}");
            return null;
        }
    }
}
