/*
 * Gives typed access to the overlay layers and builds some of the objects that lie over the
 * ground. The two create methods pack their arguments into a config record, as if it had been read
 * from a map file, and pass it with an empty layer to LoadNewLayer, so built and loaded layers
 * share one form of data. The region grid is only converted from the file's data and returned;
 * storing it is up to the caller.
 */
namespace KAPH.Map;

// The territories, regions, lines and shapes that lie over the ground.
public partial class Map
{
    /// <summary>
    /// The type argument is all that Shortcut receives, so it alone selects the layer. The results
    /// are nullable, and callers must allow for a missing layer.
    /// </summary>
    public CityTerritoryLayer? cityTerritoryLayer => Shortcut<CityTerritoryLayer>();
    public RuntimeRegionLayer? regionLayer => Shortcut<RuntimeRegionLayer>();
    public RuntimeRegionColorLayer? regionColorLayer => Shortcut<RuntimeRegionColorLayer>();
    public RuntimeShapeLayer? shapeLayer => Shortcut<RuntimeShapeLayer>();
    public RiverLayer? riverLayer => Shortcut<RiverLayer>();
    public SplineLayer? splineLayer => Shortcut<SplineLayer>();
    public CircleBorderLayer? circleBorderLayer => Shortcut<CircleBorderLayer>();
    public LODLayer? lodLayer => Shortcut<LODLayer>();

    /// <summary>
    /// The layer starts without objects, and null bindingIDs become an empty list.
    /// </summary>
    public CircleBorderLayer CreateCircleBorderLayer(
        List<int>? bindingIDs,
        string name,
        float width,
        float height,
        int layerID
    ) =>
        LoadNewLayer(
            new CircleBorderLayer(this),
            new config.CircleBorderLayerData(
                bindingIDs ?? [],
                LayerIDOrNew(layerID),
                name,
                CenteredOrigin(width, height),
                0,
                new config.MapLayerLODConfig(),
                width,
                height,
                objects: null,
                combineBorderLOD: 0
            )
        );

    /// <summary>
    /// The record takes the rail numbers in another order than this method does: count, width,
    /// total length, centre, prefab length. Width and total length are both floats passed by
    /// position, so swapping them would still compile.
    /// </summary>
    public RailwayLayer CreateRailwayLayer(
        List<int>? bindingIDs,
        string name,
        float width,
        float height,
        int railCount,
        float railTotalLength,
        float railPrefabLength,
        float railWidth,
        Vector3 center,
        int layerID
    ) =>
        LoadNewLayer(
            new RailwayLayer(this),
            new config.RailwayLayerData(
                bindingIDs ?? [],
                LayerIDOrNew(layerID),
                name,
                CenteredOrigin(width, height),
                0,
                new config.MapLayerLODConfig(),
                new config.ModelLODGroupManager(),
                width,
                height,
                objects: null,
                railCount,
                railWidth,
                railTotalLength,
                center,
                railPrefabLength
            )
        );

    /// <summary>Null when the map file has no region grid.</summary>
    public GridRegionSetting? CreateGridRegionSetting(config.OrvaneData editorData) =>
        editorData.gridRegionSetting is { } grid
            ? new(
                grid.horizontalGridCount,
                grid.verticalGridCount,
                grid.gridWidth,
                grid.gridHeight,
                grid.gridData,
                [.. grid.templates.Select(template => new GridRegionTemplate(template.color, template.type))]
            )
            : null;
}
