namespace KAPH.Map;

/// <summary>Draws the fog: from near as tile models and stretched quads, from afar as one plane with the mask on it.</summary>
/// <remarks>
/// A tile model is one quad whose second UV set runs bottom left, top left, top right, bottom right. The model of a
/// wholly fogged cell also lends its UVs and materials to the stretched quads. An editor map has only the tiles.
/// </remarks>
public partial class SplitFogLayerView : MapLayerView
{
    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];

    private readonly SplitFogLayerData fog;
    private readonly GameObjectPool mObjectPool;
    private readonly Dictionary<(int X, int Y), (string Path, SceneObject Model)> mTileViews = [];
    private readonly Dictionary<int, SceneObject> mRectMeshViews = [];
    private readonly List<SceneObject> mRectObjectPool = [];
    private Mesh? mPlaneMesh;
    private Material?[] mPlaneMaterials = [];
    private SceneObject? mFogPlane;
    private Texture2D? mMaskTexture;

    public SplitFogLayerView(SplitFogLayerData layerData, bool asyncLoading)
        : base(layerData, asyncLoading)
    {
        fog = layerData;
        mObjectPool = fog.map.LoadedView.reusableGameObjectPool;
        OnFogHeightChange();
        if (fog.map.isEditorMode)
            return;
        CreateMesh();
        CreateLODPlane();
        for (var corners = 1; corners <= FogCorners.All; corners++)
            mTileAtlasUVs[corners] = GetTileAtlasUV(fog.GetAssetPath(corners));
        InitSelectionData(fog.selectionMaterialPath);
    }

    /// <summary>Also switches the far plane and the selection, which are not under the root.</summary>
    public override bool active
    {
        get => base.active;
        set
        {
            base.active = value;
            OnLODChange();
            mSelectionGameObject?.SetActive(value && hasSelection);
        }
    }

    public override void SetZoom(float zoom, bool lodChanged) { }

    public override void ReloadVisibleViews() { }

    public override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var tile in mTileViews.Values)
            Utils.DestroyObject(tile.Model);
        mTileViews.Clear();
        DestroySplitData();
        DestroySelectionData();
        Utils.DestroyObject(mFogPlane);
        Utils.DestroyObject(mMaskTexture);
        (mFogPlane, mMaskTexture) = (null, null);
    }

    /// <summary>Whether tiles and quads follow the data now.</summary>
    public bool CanControlInPlaneLOD() => fog.isSwitchingLOD || fog.currentLOD < 1;

    public void OnTileVisibilityChange(int x, int y, bool newActiveState) => OnTileDataChange(x, y, -1, newActiveState);

    public void OnTileDataChange(int x, int y, int oldTileType, bool visible)
    {
        if (!CanControlInPlaneLOD())
            return;
        if (visible)
            ShowTile(x, y);
        else
            HideTile(x, y, oldTileType);
    }

    /// <summary>Shows the model of a cell's present value, in place of any that it had.</summary>
    public void ShowTile(int x, int y)
    {
        HideTile(x, y, -1);
        var corners = fog.GetTileType(x, y);
        var path = fog.GetAssetPath(corners);
        if (!fog.IsGridTile(corners) || mObjectPool.Require(path) is not { } model)
            return;
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        model.Transform.LocalPosition = fog.FromCoordinateToWorldPosition(x, y) with { Y = 0 };
        mTileViews.Add((x, y), (path, model));
    }

    /// <summary>The model goes back under the path that it came from, whatever value the cell had.</summary>
    public void HideTile(int x, int y, int oldTileType)
    {
        if (mTileViews.Remove((x, y), out var tile))
            mObjectPool.Release(tile.Path, tile.Model);
    }

    public void OnRectFogVisibilityChange(FogRect rect, bool visible)
    {
        if (visible)
            OnCreateRectFog(rect);
        else
            OnRemoveRectFog(rect);
    }

    public void OnCreateRectFog(FogRect rect)
    {
        if (CanControlInPlaneLOD() && !mRectMeshViews.ContainsKey(rect.id))
            mRectMeshViews.Add(rect.id, CreateRect(rect.id, rect.center, rect.width, rect.height));
    }

    public void OnRemoveRectFog(FogRect rect)
    {
        if (CanControlInPlaneLOD() && mRectMeshViews.Remove(rect.id, out var quad) && quad.IsAlive())
            DestroyRect(quad);
    }

    /// <summary>A quad of that size, centred on a position at the fog's height.</summary>
    public SceneObject CreateRect(int id, Vector3 position, float width, float height)
    {
        if (!mRectObjectPool.TryPop(out var quad))
        {
            quad = new SceneObject("Fog Rectangle", root.Transform);
            var renderer = quad.AddComponent<MeshRenderer>();
            (renderer.Mesh, renderer.SharedMaterials, renderer.CastShadows) = (mPlaneMesh, mPlaneMaterials, false);
        }
        quad.Transform.Position = position with { Y = fog.fogHeight };
        quad.Transform.LocalScale = new Vector3(width, 1, height);
        quad.SetActive(true);
        return quad;
    }

    /// <summary>Keeps a quad for later.</summary>
    public void DestroyRect(SceneObject quad)
    {
        quad.SetActive(false);
        mRectObjectPool.Add(quad);
    }

    public void OnLODChange() => mFogPlane?.SetActive(active && fog.currentLOD > 0);

    public void OnMaskChange(Color32[] pixels)
    {
        mMaskTexture?.SetPixels32(pixels);
        mMaskTexture?.Apply();
    }

    public void OnFogHeightChange()
    {
        root.Transform.Position = root.Transform.Position with { Y = fog.fogHeight };
        mFogPlane?.Transform.Position = fog.center with { Y = fog.fogHeight };
    }

    /// <summary>Makes the unit quad that all rectangles share, once.</summary>
    public void CreateMesh()
    {
        if (mPlaneMesh is not null)
            return;
        mPlaneMesh = new Mesh
        {
            Vertices = [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)],
            SubMeshCount = 2,
        };
        mPlaneMesh.SetTriangles(QuadTriangles, 0);
        mPlaneMesh.SetTriangles(QuadTriangles, 1);
        var full = RendererOf(fog.GetAssetPath(FogCorners.All));
        mPlaneMaterials = full?.SharedMaterials ?? [];
        mPlaneMesh.SetUvs(0, UVsOf(full, 0));
        mPlaneMesh.SetUvs(1, UVsOf(full, 1));
        mPlaneMesh.RecalculateNormals();
        mPlaneMesh.RecalculateBounds();
        mPlaneMesh.Upload(releaseCpuCopy: true);
    }

    /// <summary>Makes the far plane from a model of the layer's own size, if the layer names one.</summary>
    public void CreateLODPlane()
    {
        if (fog.map.isEditorMode || string.IsNullOrEmpty(fog.fogLOD1PrefabPath) || fog.maskPixels is [])
            return;
        mFogPlane = fog.map.LoadedView.LoadGameObject(fog.fogLOD1PrefabPath);
        mMaskTexture = new Texture2D(2 * fog.horizontalTileCount, 2 * fog.verticalTileCount, TextureFormat.Alpha8)
        {
            Wrap = TextureWrap.Clamp,
        };
        OnMaskChange(fog.maskPixels);
        mFogPlane
            .GetComponentInChildren<Renderer>()
            ?.SharedMaterial?.SetTexture(MapCoreDef.SPLIT_FOG_MASK_TEXTURE_NAME, mMaskTexture);
        OnLODChange();
        OnFogHeightChange();
    }

    public void DestroySplitData()
    {
        foreach (var quad in mRectMeshViews.Values.Concat(mRectObjectPool))
            Utils.DestroyObject(quad);
        mRectMeshViews.Clear();
        mRectObjectPool.Clear();
        Utils.DestroyObject(mPlaneMesh);
        mPlaneMesh = null;
    }

    private static MeshRenderer? RendererOf(string prefabPath) =>
        prefabPath == ""
            ? null
            : MapModuleResourceMgr.LoadPrefab(prefabPath)?.GetComponentInChildren<MeshRenderer>(includeInactive: true);

    private static Vector2[] UVsOf(MeshRenderer? quad, int channel) =>
        quad?.Mesh?.GetUvs(channel) is { Length: 4 } uvs ? uvs : [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
}
