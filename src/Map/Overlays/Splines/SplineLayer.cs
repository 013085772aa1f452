/*
 * Loads the map's splines from an optional exported side file and turns them into models on a
 * layer of a single tile. CreateData builds the header, has the file parsed by ReadFile, then
 * creates one model per entry and adds it to the layer data as hidden; CreateView wraps that data
 * for the scene. ReadFile leaves the level table to LoadMapLayerLODConfig, which expects the
 * reader to stand right behind the object list.
 */
namespace KAPH.Map;

/// <summary>The ready-made models of the map's splines, which come from a file of their own.</summary>
public class SplineLayer(Map map) : OneTileObjectLayer<MapObjectLayerData, SplineLayerView>(map)
{
    /// <summary>
    /// The bounds take 16 bytes and the position 12, which leaves 4 for the path.
    /// </summary>
    private const int LeastBytesPerObject = 32;
    /// <summary>
    /// Three 4-byte numbers and two 1-byte booleans: 4 + 4 + 1 + 4 + 1 = 14.
    /// </summary>
    private const int BytesPerLOD = 14;

    public override void RefreshObjectsInViewport() { }

    public override void GetUsedAssetsFilePath(List<string> usedAssets) => Log.Error("todo");

    /// <summary>
    /// The fields must stay in this order: the initialiser runs from top to bottom and each read
    /// moves the reader on. The name is not in the file.
    /// </summary>
    public MapLayerLODConfig LoadMapLayerLODConfig(BinaryReader reader) =>
        new(
            map,
            Utils.ReadArray(
                reader,
                BytesPerLOD,
                r => new MapLayerLODConfig.LOD
                {
                    name = "",
                    changeZoom = r.ReadSingle(),
                    changeZoomThreshold = r.ReadSingle(),
                    hideObject = r.ReadBoolean(),
                    shaderLOD = r.ReadInt32(),
                    useRenderTexture = r.ReadBoolean(),
                }
            )
        );

    protected override MapObjectLayerData CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        var origin = setting?.origin ?? Vector3.Zero;
        var header = new MapLayerDataHeader(
            map.nextCustomObjectID,
            MapCoreDef.MAP_LAYER_NODE_SPLINE,
            rows: 1,
            cols: 1,
            map.mapWidth,
            map.mapHeight,
            GridType.Rectangle,
            origin,
            yRotation: 0
        );
        var file = OverlayLoading.ReadSideFile(
            MapCoreDef.GetFullExportedSplineDataFilePath(map.dataFolder),
            streams,
            ReadFile,
            optional: true
        );
        // Without a file there are no levels either, so one default level is used and the layer
        // gets no objects.
        var levels =
            file?.Levels
            ?? new MapLayerLODConfig(
                map,
                [
                    new()
                    {
                        name = MapLayerLODConfig.GetDefaultLODName(0),
                        changeZoom = 1,
                        shaderLOD = 100,
                    },
                ]
            );

        var data = new QuadTreeObjectLayerData(header, levels, map, record?.bindingIDs, null, null);
        // Positions in the file are relative to the map's origin: (5, 0, 5) with the origin (100,
        // 0, 0) becomes (105, 0, 5).
        data.AddHidden(file?.Objects.Select(entry => NewModel(entry.Path, entry.Position + origin)) ?? [], streams);
        return data;

        ModelData NewModel(string path, Vector3 position)
        {
            // Read once into a local, so that the template request and the model carry the same
            // id.
            var id = map.nextCustomObjectID;
            var template = map.GetOrCreateModelTemplate(
                multithreading: streams is not null,
                id,
                path,
                tileModelTemplate: false,
                preload: false
            );
            return new(
                id,
                map,
                template,
                calculateBounds: true,
                addToObjectList: true,
                position,
                Quaternion.Identity,
                Vector3.One
            );
        }
    }

    protected override SplineLayerView CreateView(MapObjectLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: true);

    private SplineFile ReadFile(BinaryReader reader)
    {
        // The result is dropped, but the read is needed to bring the reader to the object list.
        Utils.ReadVersion(reader);
        var objects = Utils.ReadArray(
            reader,
            LeastBytesPerObject,
            r =>
            {
                Utils.ReadVector4(r); // the exporter's bounds; the model's own are used
                return (Utils.ReadWholeString(r), Utils.ReadVector3(r));
            }
        );
        return new SplineFile(objects, LoadMapLayerLODConfig(reader));
    }

    private sealed record SplineFile((string Path, Vector3 Position)[] Objects, MapLayerLODConfig Levels);
}
