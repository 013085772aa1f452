/*
 * Loads the drawn areas and passes hit queries on to ShapeLayerData, which finds shapes by place
 * or custom id. Drawing is separate: RuntimeShapeLayerView holds one combined mesh for the shapes
 * and a mask that switches single ones. CreateData fills the data first, and the view then takes
 * the mesh arrays out of it. A shape is therefore seen only when both the whole mesh and its own
 * mask pixel are switched on.
 */
namespace KAPH.Map;

/// <summary>The areas that the map's authors drew: which one lies where, and one mesh that can show them.</summary>
public class RuntimeShapeLayer(Map map) : OneTileLayer<ShapeLayerData, RuntimeShapeLayerView>(map)
{
    public int objectCount => layerData.objectCount;

    public bool asyncLoading
    {
        get => layerView.asyncLoading;
        set => layerView.asyncLoading = value;
    }

    /// <summary>
    /// Shapes share one mesh, so a moving viewport has nothing to load or unload here and reports
    /// no change.
    /// </summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom) => false;

    /// <summary>The shape can be hit, but is neither drawn nor known by its custom id.</summary>
    public bool AddObject(IMapObjectData? data) =>
        data is not null && layerData.AddObjectData(data, multithreading: false);

    public bool RemoveObject(int objectDataID) => layerData.RemoveObjectData(objectDataID);

    public void RemoveAllObjects()
    {
        // The keys are copied first because each removal changes the dictionary being walked.
        foreach (var id in layerData.objects.Keys.ToArray())
            RemoveObject(id);
    }

    public void GetAllObjects(List<IMapObjectData> objects) => layerData.GetAllObjects(objects);

    public int GetHitShapeCustomID(Vector3 pos) => layerData.GetHitShapeCustomID(pos);

    /// <summary>
    /// Unlike the point query, this tests the shape itself and not just its bounds, so polygons are
    /// never reported.
    /// </summary>
    public int GetHitShapeCustomID(Vector3 circleCenter, float circleRadius) =>
        layerData.GetHitShapeCustomID(circleCenter, circleRadius);

    public void GetHitShapeCustomIDs(Vector3 circleCenter, float circleRadius, List<int> ids) =>
        layerData.GetHitShapeCustomIDs(circleCenter, circleRadius, ids);

    public string? GetHitShapeName(Vector3 pos) => layerData.GetHitShapeName(pos);

    /// <summary>
    /// Null when no shape's bounds are hit.
    /// </summary>
    public ShapeData? GetHitShapeData(Vector3 pos) => layerData.ShapeAt(pos);

    public bool IsShapeVisible(int shapeCustomID) => layerData.IsShapeVisible(shapeCustomID);

    public void ShowShape(int shapeCustomID, bool show)
    {
        // The data keeps the state that IsShapeVisible reads, and the view changes the mask pixel
        // that is drawn; both are needed to keep the answer and the picture in step. An unknown id
        // is logged by the data and ignored by the view.
        layerData.ShowShape(shapeCustomID, show);
        layerView.SetShapeVisibility(shapeCustomID, show);
    }

    /// <summary>Switches the mesh of all shapes, which starts hidden.</summary>
    public void ShowShapeMesh(bool show) => layerView.meshVisible = show;

    protected override ShapeLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.ShapeLayerData layer)
            return null;
        // The loading flag is already set when the first shape is added and is cleared only after
        // the last one.
        var data = new ShapeLayerData(
            layer.OneTileHeader(setting),
            map,
            layer.bindingIDs,
            layer.combinedShapeMeshInfo,
            layer.density
        )
        {
            isLoading = true,
        };
        // A record without objects gives an empty layer. AddRuntimeShape is used, not plain
        // AddObjectData, so that each shape is also found by its custom id.
        foreach (var shape in layer.objects ?? [])
            data.AddRuntimeShape(NewShape(shape), multithreading: streams is not null);
        data.isLoading = false;
        return data;
    }

    /// <summary>
    /// The view's constructor clears the mesh arrays in the data, so a second view of the same data
    /// would have no mesh.
    /// </summary>
    protected override RuntimeShapeLayerView CreateView(ShapeLayerData data, bool asyncLoading) => new(data);

    /// <summary>
    /// Picks the shape class by record type. A record type without a case here stops loading with
    /// an exception, so a new kind of shape needs its own case.
    /// </summary>
    private ShapeData NewShape(config.MapObjectData record) =>
        record switch
        {
            config.CircleShapeData s => new CircleShapeData(
                s.id,
                map,
                s.color,
                s.position,
                s.radius,
                s.name,
                s.properties,
                s.customID,
                s.customType,
                addToObjectList: true,
                s.randomPoints
            ),
            config.RectangleShapeData s => new RectangleShapeData(
                s.id,
                map,
                s.color,
                s.position,
                s.size.XY,
                s.name,
                s.properties,
                s.customID,
                s.customType,
                addToObjectList: true,
                s.randomPoints
            ),
            config.PolygonShapeData s => new PolygonShapeData(
                s.id,
                map,
                s.color,
                s.position,
                s.name,
                s.properties,
                s.customID,
                s.customType,
                s.vertices,
                addToObjectList: true,
                s.randomPoints
            ),
            _ => throw new ArgumentException($"A {record.GetType().Name} is not a shape.", nameof(record)),
        };
}
