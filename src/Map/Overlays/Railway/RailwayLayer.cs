namespace KAPH.Map;

/// <summary>The map's railway: rail pieces and tunnels, whose groups can be drawn as one model far out.</summary>
public class RailwayLayer(Map map) : ModelLayer(map)
{
    private const string ScaleConfigName = "keep_rail_size.asset";

    private readonly List<SceneObject> mRailColliderObjects = [];
    private readonly BigMeshViewer mMeshViewer = new();

    public RailwayLayerData railLayerData => (RailwayLayerData)layerData;

    // Crossed, as in the other one-tile overlays.
    public override float tileWidth => GetTotalHeight();
    public override float tileHeight => GetTotalWidth();

    public bool showColliders
    {
        get => mMeshViewer.active;
        set => mMeshViewer.active = value;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        mMeshViewer.OnDestroy();
        Reset();
    }

    public void Reset()
    {
        mRailColliderObjects.ForEach(collider => collider.DestroyImmediate());
        mRailColliderObjects.Clear();
    }

    public RailObjectData?[]? GetRailObjects(int railIndex) => railLayerData.GetRailObjects(railIndex);

    /// <summary>Fits the width of the shown rails to the camera's height. Call it when that changes.</summary>
    public void UpdateObjectScale() => railLayerData.UpdateScale();

    public List<RailObjectData> GetObjectsOfType(RailObjectType type) =>
        [.. layerData.objects.Values.OfType<RailObjectData>().Where(data => data.type == type)];

    public void RemoveObjectsOfType(RailObjectType type) =>
        GetObjectsOfType(type).ForEach(data => RemoveObject(data.id));

    /// <summary>Takes whole turns off an angle above 360.</summary>
    public float ClampAngle(float angle) => angle > 360 ? (angle % 360 is > 0 and var rest ? rest : 360) : angle;

    // Colliders are made by the map editor, so in the game these five have nothing to do.
    public void GenerateRailColliders(float width, Vector3 center, float radius, int count, float railPrefabLength) { }

    public SceneObject? CreateRailCollider(
        float angle,
        Vector3 center,
        float length,
        float width,
        float railPrefabLength
    ) => null;

    public List<List<Vector3>> GetColliderPolygons() => [];

    public void ExportColliders(string folder) { }

    public void SetDirty() { }

    protected override KeepScaleConfig? GetScaleConfig() =>
        map.isEditorMode
            ? null
            : MapModuleResourceMgr.LoadResource<KeepScaleConfig>(MapModule.configResDirectory + ScaleConfigName);

    protected override MapObjectLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.RailwayLayerData layer)
            return null;
        var rails = new RailInfo
        {
            railWidth = layer.railWidth,
            railCount = layer.count,
            railPrefabLength = layer.railPrefabLength,
            railTotalLength = layer.railTotalLength,
            railwayCenter = layer.center,
        };
        var data = new RailwayLayerData(
            layer.OneTileHeader(setting),
            MapLayerLODConfig.FromRecord(map, layer.config),
            map,
            layer.bindingIDs,
            Utils.CreateLODGroupManager(layer, map),
            scaleConfig: null,
            rails
        );
        data.AddHidden(
            layer.WithTemplates<config.RailObjectData>(map, piece => piece.modelTemplateID).Select(NewPiece),
            streams
        );
        return data;

        RailObjectData NewPiece((config.RailObjectData, ModelTemplate) placed)
        {
            var (piece, template) = placed;
            // A metre into the piece, because its start lies on the boundary between two numbers.
            var number = piece is { segmentIndex: -1, type: RailObjectType.Rail }
                ? data.CalculateRailSegmentIndex(piece.position + piece.rotation.Rotate(Vector3.Right))
                : piece.segmentIndex;
            return new(
                piece.id,
                map,
                piece.position,
                piece.rotation,
                piece.scale,
                template,
                piece.type,
                piece.isGroupLeader,
                piece.groupID,
                piece.railIndex,
                number
            );
        }
    }

    protected override ModelLayerView CreateView(MapObjectLayerData data, bool asyncLoading) =>
        new RailwayLayerView(railLayerData, asyncLoading: true);

    protected override void OnViewCreated()
    {
        base.OnViewCreated();
        // Not with the data, which may be built on the worker, where no asset can be loaded.
        railLayerData.SetScaleConfig(GetScaleConfig());
    }
}
