/*
 * Draws the grids of an NPCRegionLayerData as textured planes, one for each grid, built in the
 * constructor. The planes share a mesh, but each has its own material and texture, which
 * Layer.OnDestroy releases. The entry at an index in mLayers belongs to the grid at that index in
 * the data, so additions and removals must be made on both sides. Edits to the data appear only
 * after RefreshTexture or SetTexturePixels.
 */
namespace KAPH.Map;

/// <summary>Shows each NPC region grid as a plane over the map, with a pixel for each cell. The planes start hidden.</summary>
public class NPCRegionLayerView : MapLayerView
{
    private const int PlaneQueue = 3200;

    private readonly NPCRegionLayerData grids;
    private readonly List<Layer> mLayers = [];
    private Mesh? mMesh;

    public NPCRegionLayerView(NPCRegionLayerData layerData)
        : base(layerData, asyncLoading: false)
    {
        grids = layerData;
        for (var i = 0; i < grids.layers.Count; i++)
            AddLayer(i);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // The planes go before the mesh that they share.
        mLayers.ForEach(layer => layer.OnDestroy());
        mLayers.Clear();
        Utils.DestroyObject(mMesh);
        mMesh = null;
    }

    /// <summary>
    /// Each plane spans the whole map with a fixed texture, so neither zooming nor reloading has
    /// anything to do.
    /// </summary>
    public override void SetZoom(float zoom, bool lodChanged) { }

    public override void ReloadVisibleViews() { }

    /// <summary>
    /// The plane goes to the end of the list, so the grid must already be in the data, and be the
    /// last one without a plane.
    /// </summary>
    public void AddLayer(int layerIndex) => mLayers.Add(CreateLayer(layerIndex));

    public void RemoveLayer(int layerIndex)
    {
        if (mLayers.ElementAtOrDefault(layerIndex) is not { } layer)
            return;
        layer.OnDestroy();
        // Later planes move down by one index, as the grids do when the data removes the same one.
        mLayers.RemoveAt(layerIndex);
    }

    /// <summary>
    /// Only builds the plane; AddLayer is what puts it in the list. A band without a template gives
    /// no colour.
    /// </summary>
    public Layer CreateLayer(int layerIndex)
    {
        var (columns, rows) = (grids.GetLayerWidth(layerIndex), grids.GetLayerHeight(layerIndex));
        var pixels = OverlayMeshes.CellPixels(
            columns,
            rows,
            (x, y) => grids.GetNPCRegionTemplateByBandID(layerIndex, grids.GetTileBandID(layerIndex, x, y))?.color
        );
        var material = CreateMaterial();
        material.MainTexture = OverlayMeshes.CellTexture(columns, rows, pixels);
        var plane = OverlayMeshes
            .NewRenderer(
                "region plane",
                root.Transform,
                CreateMesh(grids.GetLayerWidthInMeter(), grids.GetLayerHeightInMeter()),
                material
            )
            .SceneObject;
        plane.SetActive(false);
        return new Layer { planeObject = plane };
    }

    /// <summary>The quad that all planes share, made at the first call.</summary>
    public Mesh CreateMesh(float mapWidth, float mapHeight) => mMesh ??= OverlayMeshes.MapQuad(mapWidth, mapHeight);

    public Material CreateMaterial() => new(Shader.Find(OverlayMeshes.TextureShader)) { RenderQueue = PlaneQueue };

    /// <summary>
    /// Recolours every cell in the existing texture, which keeps the size it was made with. The
    /// grid's cell counts must therefore be the same as when the plane was created.
    /// </summary>
    public void RefreshTexture(int layerIndex)
    {
        var (columns, rows) = (grids.GetLayerWidth(layerIndex), grids.GetLayerHeight(layerIndex));
        SetTexturePixels(
            layerIndex,
            0,
            0,
            columns,
            rows,
            OverlayMeshes.CellPixels(
                columns,
                rows,
                (x, y) => grids.GetNPCRegionTemplateByCoord(layerIndex, x, y)?.color
            )
        );
    }

    /// <summary>
    /// For redrawing a part of the grid, with the start and size in cells. Apply comes after the
    /// write to make the new pixels visible. Without a texture nothing happens.
    /// </summary>
    public void SetTexturePixels(int layerIndex, int startX, int startY, int width, int height, Color32[] pixels)
    {
        var texture = GetTexture(layerIndex);
        texture?.SetPixels32(startX, startY, width, height, pixels);
        texture?.Apply();
    }

    public Texture2D? GetTexture(int layerIndex) =>
        mLayers.ElementAtOrDefault(layerIndex)?.Material?.MainTexture as Texture2D;

    public void Show(int layerIndex, bool visible) =>
        mLayers.ElementAtOrDefault(layerIndex)?.planeObject?.SetActive(visible);

    /// <summary>The plane of one grid.</summary>
    public sealed class Layer
    {
        public SceneObject? planeObject;

        internal Material? Material => planeObject.OrNull()?.GetComponent<Renderer>()?.SharedMaterial;

        public void OnDestroy()
        {
            // The texture is reached through the material, and the material through the plane, so
            // they must be destroyed in this order.
            Material?.MainTexture?.DestroyImmediate();
            Material?.DestroyImmediate();
            planeObject?.DestroyImmediate();
            planeObject = null;
        }
    }
}
