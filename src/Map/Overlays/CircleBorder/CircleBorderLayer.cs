/*
 * Turns a border record into layer data and the view that draws it. CreateData builds the level
 * table and the data object, then adds one CircleBorderData for each piece record with a template.
 * The combine level passes from the record through that data to the view, which derives its fade
 * heights from it.
 */
namespace KAPH.Map;

/// <summary>The pieces of the map's circular border, which give way to one combined model from a level on.</summary>
public class CircleBorderLayer(Map map) : ModelLayer(map)
{
    /// <summary>The model of the first piece, or null when there is none.</summary>
    public string? GetBorderPrefabPath() => layerData.objects.Values.FirstOrDefault()?.GetAssetPath(0);

    protected override MapObjectLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.CircleBorderLayerData layer)
            return null;
        var levels = MapLayerLODConfig.FromRecord(map, layer.config);
        foreach (var level in levels?.lodConfigs ?? [])
            level.terrainLODTileCount = 1;

        var data = new CircleBorderLayerData(
            layer.OneTileHeader(setting),
            levels,
            map,
            layer.bindingIDs,
            layer.combineBorderLOD
        );
        // WithTemplates and Select are lazy, so NewPiece runs inside AddHidden's loop, while the
        // layer is marked as loading.
        data.AddHidden(
            layer.WithTemplates<config.CircleBorderData>(map, piece => piece.modelTemplateID).Select(NewPiece),
            streams
        );
        return data;
    }

    /// <summary>
    /// The view gets false whatever the caller asks, and CircleBorderView makes its models
    /// directly, not through a queued task.
    /// </summary>
    protected override ModelLayerView CreateView(MapObjectLayerData data, bool asyncLoading) =>
        new CircleBorderLayerView((CircleBorderLayerData)data, asyncLoading: false);

    private CircleBorderData NewPiece((config.CircleBorderData, ModelTemplate) placed)
    {
        var (piece, template) = placed;
        return new(
            piece.id,
            map,
            piece.position,
            piece.rotation,
            piece.scale,
            template,
            piece.isAlwaysVisibleAtHigherLODs
        );
    }
}
