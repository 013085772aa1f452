/*
 * Builds region grids from the map record and passes queries about them on to the layer's data.
 * CreateData converts the grids first and then reads the side file, whose properties are attached
 * to regions that must already exist. World positions are turned into cells of the chosen grid
 * before a colour or ID is looked up. Interpolated queries share one stored place, so
 * BeginQueryInterpolatedProperty must come before them. Once the view exists, pixel changes in the
 * data are forwarded to it.
 */
namespace KAPH.Map;

/// <summary>Answers which region lies at a place, with its colour and its properties blended across borders. It draws nothing.</summary>
public class RuntimeRegionColorLayer(Map map)
    : OneTileLayer<RuntimeRegionColorLayerData, RuntimeRegionColorLayerView>(map)
{
    /// <summary>
    /// The size passed along when counts of regions and properties are read. Either record begins
    /// with a four-byte number, an ID or a type, and has more after it. If the format changes, this
    /// must remain a lower bound.
    /// </summary>
    private const int LeastBytesPerRecord = 8;

    public int horizontalRegionCount => layerData.horizontalTileCount;
    public int verticalRegionCount => layerData.verticalTileCount;

    /// <summary>
    /// Reports success and changes nothing, since the grids keep the sizes from their record.
    /// </summary>
    public override bool Resize(float newWidth, float newHeight, bool useLayerOffset) => true;

    /// <summary>Black where there is no region.</summary>
    public Color GetRegionColor(int layerIdx, int x, int y) =>
        layerData.GetRegion(layerIdx, x, y)?.color ?? Color.Black;

    public Color GetRegionColor(int layerIdx, Vector3 worldPos)
    {
        // The grid's index is needed here as well, because each grid has its own tile size and the
        // same position can fall in different cells.
        var cell = layerData.FromWorldPositionToCoordinate(layerIdx, worldPos);
        return GetRegionColor(layerIdx, cell.X, cell.Y);
    }

    public int GetRegionID(int layerIdx, int x, int y) => layerData.GetRegionID(layerIdx, x, y);

    public int GetRegionID(int layerIdx, Vector3 worldPos)
    {
        var cell = layerData.FromWorldPositionToCoordinate(layerIdx, worldPos);
        return GetRegionID(layerIdx, cell.X, cell.Y);
    }

    /// <summary>Fixes the place that the three queries below read, until the next call.</summary>
    public void BeginQueryInterpolatedProperty(int layerIdx, Vector3 worldPos) =>
        layerData.BeginQueryInterpolatedProperty(layerIdx, worldPos);

    public float QueryInterpolatedFloat(string propName) => layerData.QueryInterpolatedFloat(propName);

    public Vector4 QueryInterpolatedVector4(string propName) => layerData.QueryInterpolatedVector4(propName);

    public Color QueryInterpolatedColor(string propName) => layerData.QueryInterpolatedColor(propName);

    public void SetLayer(int newLayerIndex) => layerView.OnSwitchLayer(newLayerIndex);

    /// <summary>Sets the numbers, vectors and colours of a property set on the own materials of every renderer below an object.</summary>
    public void ApplyPropertiesToReferenceGameObject(SceneObject gameObject, PropertyDatas properties)
    {
        var materials = gameObject
            .GetComponentsInChildren<Renderer>(includeInactive: true)
            .SelectMany(renderer => renderer.Materials);
        // OfType also drops empty material slots, which would otherwise fail in Apply.
        foreach (var material in materials.OfType<Material>())
            properties.properties.ForEach(property => Apply(property, material));
    }

    /// <summary>Gives the regions their properties from the side file. A missing or damaged one gives none.</summary>
    public void LoadProperties(MapStreams? streams) => LoadProperties(layerData, streams);

    protected override RuntimeRegionColorLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.RuntimeRegionColorLayerData layer)
            return null;
        // This query is lazy and makes new objects each time it is walked, so it is spread into a
        // list just once below. The regionIDs array is handed over as it is, while the regions are
        // built anew.
        var grids = layer.layers.Select(grid => new RuntimeRegionColorLayerData.Layer
        {
            name = grid.name,
            horizontalTileCount = grid.horizontalTileCount,
            verticalTileCount = grid.verticalTileCount,
            tileWidth = grid.tileWidth,
            tileHeight = grid.tileHeight,
            regionIDs = grid.regionIDs,
            regions = Array.ConvertAll(grid.regions, region => new RuntimeRegionColorData(region.id, region.color)),
        });
        // Rows, columns and sizes are zero in the header because each grid carries its own.
        var data = new RuntimeRegionColorLayerData(
            MapLayerDataHeader.FromRecord(layer, setting: null, 0, 0, 0, 0),
            map,
            layer.bindingIDs,
            [.. grids]
        );
        // The new data is passed as an argument, as layerData cannot refer to it before this
        // method returns.
        LoadProperties(data, streams);
        return data;
    }

    protected override RuntimeRegionColorLayerView CreateView(RuntimeRegionColorLayerData data, bool asyncLoading) =>
        new(data);

    protected override void OnViewCreated()
    {
        layerView.active = true;
        // Connected here and not in CreateData, because the callback belongs to the view.
        layerData.SetOnPixelsChangeCallback(layerView.OnSetPixels);
    }

    private void LoadProperties(RuntimeRegionColorLayerData data, MapStreams? streams)
    {
        var path = $"{map.dataFolder}/{MapCoreDef.RUNTIME_REGION_COLOR_LAYER_DATA}";
        // A grid is known only by its position in the file, so the file must list grids in the
        // layer's order. No result from the reader counts as an empty list, and entries for a grid
        // that GetLayer does not find are dropped.
        foreach (
            var (grid, regions) in (OverlayLoading.ReadSideFile(path, streams, ReadFile, optional: true) ?? []).Index()
        )
        {
            foreach (var (regionID, properties) in regions)
                data.GetLayer(grid)?.SetRegionProperties(regionID, properties);
        }
    }

    private static (int RegionID, PropertyDatas Properties)[][] ReadFile(BinaryReader reader)
    {
        // Read to move past it; the value is not checked.
        reader.ReadInt32(); // the format's version
        // The nesting follows the file: grids, then the regions of each, then an ID followed by
        // its properties. The tuple is evaluated from left to right, which keeps the reads in that
        // order.
        return Utils.ReadArray(
            reader,
            sizeof(int),
            _ => Utils.ReadArray(reader, LeastBytesPerRecord, _ => (reader.ReadInt32(), ReadProperties(reader)))
        );
    }

    // In this file a property of an unknown type has no value, and is passed over.
    private static PropertyDatas ReadProperties(BinaryReader reader)
    {
        var set = new PropertyDatas();
        for (var left = Utils.ReadCount(reader, LeastBytesPerRecord); left > 0; left--)
        {
            // Type and name are read before the type is tested, since an unknown property has
            // both. Skipping these reads would put the reader out of step for all that follows. Of
            // three properties with one unknown, the set gets two.
            var (type, name) = ((PropertyType)reader.ReadInt32(), Utils.ReadWholeString(reader));
            if (Enum.IsDefined(type))
                set.properties.Add(Utils.ReadProperty(reader, name, Utils.JenkinsHash(name), type, Utils.ReadColor));
        }
        return set;
    }

    private static void Apply(PropertyBase property, Material material)
    {
        // The property's name is used as the shader's property name. A property of any other type
        // matches no case and leaves the material unchanged.
        switch (property)
        {
            case PropertyData<float> number:
                material.SetFloat(property.name, number.value);
                break;
            case PropertyData<int> integer:
                material.SetInt(property.name, integer.value);
                break;
            case PropertyData<Vector4> vector:
                material.SetVector(property.name, vector.value);
                break;
            case PropertyData<Color> color:
                material.SetColor(property.name, color.value);
                break;
        }
    }
}
