namespace KAPH.Map;

/// <summary>Draws all shapes as one mesh, and switches single ones through a mask with a pixel for each custom id.</summary>
public class RuntimeShapeLayerView : MapLayerView
{
    private static readonly Color Shown = new(0, 0, 0, 1);

    private readonly Dictionary<int, int> meshIndices;
    private View? mView;

    /// <summary>Takes the combined mesh out of the data, so that it can be built only once.</summary>
    public RuntimeShapeLayerView(ShapeLayerData layerData)
        : base(layerData, asyncLoading: false)
    {
        var info = layerData.combinedShapeMeshInfo;
        meshIndices = info.customIDToShapeMeshIndex;
        if (info is { combinedVertices: { Length: > 0 } vertices, combinedIndices: { } indices })
            mView = new View(vertices, indices, info.combinedUVs, root.Transform, meshIndices.Count);
        layerData.ClearMeshData();
    }

    public bool meshVisible
    {
        get => mView is { mesh.active: true };
        set => mView?.mesh.active = value;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        mView?.OnDestroy();
        mView = null;
    }

    public override void SetZoom(float zoom, bool lodChanged) { }

    public override void ReloadVisibleViews() { }

    /// <summary>An id that is not in the mesh changes nothing.</summary>
    public void SetShapeVisibility(int shapeCustomID, bool visible)
    {
        if (meshIndices.TryGetValue(shapeCustomID, out var index))
            mView?.maskTexture.SetMaskPixel(index, visible ? Shown : default);
    }

    /// <summary>The combined mesh, hidden at first, and its mask, in which every shape starts shown.</summary>
    public sealed class View
    {
        public readonly BigMesh mesh;
        public readonly Texture2D maskTexture;

        public View(Vector3[] vertices, int[] indices, Vector3[]? uvs, Transform parent, int objectCount)
        {
            var material = MapModule.defaultShapeMeshMaterial is { Length: > 0 } path
                ? MapModuleResourceMgr.LoadMaterial(path)
                : null;
            mesh = new BigMesh("Shape Mesh", vertices, indices, uvs, parent, material) { active = false };
            var size = Utils.CalculateSmallestPOTTextureSize(Math.Max(objectCount, 1));
            maskTexture = OverlayMeshes.CellTexture(
                size.X,
                size.Y,
                OverlayMeshes.CellPixels(size.X, size.Y, (_, _) => (Color32)Shown)
            );
            mesh.material?.SetTexture("_Mask", maskTexture);
        }

        public void OnDestroy()
        {
            mesh.OnDestroy();
            Utils.DestroyObject(maskTexture);
        }
    }
}
