namespace KAPH.Map;

/// <summary>Shows one grid of a <see cref="TextureGridLayerData"/>, at first its first, as a plane with a texel for each cell.</summary>
public class TextureGridLayerView : MapLayerView
{
    private readonly TextureGridLayerData data;
    private SceneObject? mPlaneObject;
    private Mesh? mMesh;
    private Material? mMaterial;
    private Texture2D? mGridTexture;

    // The grid that the texture shows. Strokes on the others are not its business.
    private TextureGridLayerData.Layer? shown;

    public TextureGridLayerView(TextureGridLayerData layerData)
        : base(layerData, asyncLoading: false)
    {
        data = layerData;
        OnSwitchLayer(0);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DestroyTexturePlane(destroyAll: true);
    }

    public override void SetZoom(float zoom, bool lodChanged) { }

    public override void ReloadVisibleViews() { }

    /// <summary>Shows another grid, or none for a negative index.</summary>
    public void OnSwitchLayer(int newLayer)
    {
        DestroyTexturePlane(destroyAll: false);
        if (data.GetLayer(newLayer) is { } grid)
            CreateTexturePlane(
                newLayer,
                grid.tileWidth * grid.horizontalTileCount,
                grid.tileHeight * grid.verticalTileCount
            );
    }

    /// <summary>The plane begins at the layer's root, whatever the grid's start position.</summary>
    public void CreateTexturePlane(int layerIdx, float width, float height)
    {
        if (
            mPlaneObject != null
            || data.GetLayer(layerIdx) is not { horizontalTileCount: > 0, verticalTileCount: > 0 } grid
        )
            return;
        mGridTexture = new Texture2D(grid.horizontalTileCount, grid.verticalTileCount) { Filter = TextureFilter.Point };
        shown = grid;
        RefreshTexture(layerIdx);

        var material = CreateMaterial();
        material.MainTexture = mGridTexture;
        mPlaneObject = new SceneObject("region plane", root.Transform);
        var renderer = mPlaneObject.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (CreateMesh(width, height), material);
    }

    public Mesh CreateMesh(float mapWidth, float mapHeight)
    {
        mMesh?.DestroyImmediate();
        return mMesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0, 0, mapHeight), new(mapWidth, 0, mapHeight), new(mapWidth, 0, 0)],
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }

    public Material CreateMaterial() => mMaterial ??= new Material(Shader.Find("Orvane/DiffuseTransparent"));

    public void RefreshTexture(int layerIdx)
    {
        if (data.GetLayer(layerIdx) is not { horizontalTileCount: var columns, verticalTileCount: var rows } grid)
            return;
        var pixels = new Color32[columns * rows];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = grid.ColorOf(grid.gridIDs[i / columns, i % columns]);
        OnSetPixels(layerIdx, 0, 0, columns, rows, pixels);
    }

    /// <summary>Draws a block of cells of the grid on show; a block of another grid changes nothing.</summary>
    public void OnSetPixels(int layerIdx, int x, int y, int width, int height, Color32[] pixels)
    {
        if (shown == null || data.GetLayer(layerIdx) != shown)
            return;
        mGridTexture?.SetPixels32(x, y, width, height, pixels);
        mGridTexture?.Apply();
    }

    /// <param name="destroyAll">Whether the mesh and the material go too.</param>
    public void DestroyTexturePlane(bool destroyAll)
    {
        Destroy(ref mGridTexture);
        Destroy(ref mPlaneObject);
        shown = null;
        if (!destroyAll)
            return;
        Destroy(ref mMesh);
        Destroy(ref mMaterial);
    }

    private static void Destroy<T>(ref T? owned)
        where T : EngineObject
    {
        Utils.DestroyObject(owned);
        owned = null;
    }
}
