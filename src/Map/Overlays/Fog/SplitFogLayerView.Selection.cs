/*
 * Draws the highlight over a selected block of cells as one mesh, with a quad for each cell that
 * opening the block would change. InitSelectionData has to run first, or a selection is only
 * remembered and nothing is drawn. The data layer's Select calls OnSelectionChange, which gathers
 * the quads in three lists through UpdateSelection and uploads them. When no quad results, Select
 * hides the selection again.
 */
using System.Runtime.InteropServices;

namespace KAPH.Map;

public partial class SplitFogLayerView
{
    private const float SelectionLift = 0.1f;

    /// <summary>
    /// Indexed by corner value, 0 to 15. The null at 0 is what keeps clear cells out of the
    /// overlay.
    /// </summary>
    private readonly Vector2[]?[] mTileAtlasUVs = new Vector2[FogCorners.All + 1][];
    private readonly List<Vector3> mSelectionMeshVertices = [];
    private readonly List<Vector2> mSelectionMeshUVs = [];
    private readonly List<int> mSelectionMeshIndices = [];
    private SceneObject? mSelectionGameObject;
    private Mesh? mSelectionMesh;
    private bool hasSelection;

    /// <summary>Where a cell lies in a block of cells.</summary>
    public enum TileBorderDirection
    {
        kLeftBottomCorner,
        kLeftTopCorner,
        kRightBottomCorner,
        kRightTopCorner,
        kLeftEdge,
        kRightEdge,
        kBottomEdge,
        kTopEdge,
        kInner,
    }

    /// <summary>The second UV set of a tile model, or the whole texture for one without.</summary>
    public Vector2[] GetTileAtlasUV(string prefabPath) => UVsOf(RendererOf(prefabPath), 1);

    /// <summary>Null for a clear cell.</summary>
    public Vector2[]? GetTileAtlasUV(int tileIndex) => mTileAtlasUVs[Math.Clamp(tileIndex, 0, FogCorners.All)];

    /// <summary>Makes the selection's overlay. Without a material there is none.</summary>
    public void InitSelectionData(string? fogSelectionMaterialPath)
    {
        // The load comes last, so it is tried only for a game map with a path. Any failure leaves
        // the overlay object null, which the other methods take as no overlay.
        if (
            fog.map.isEditorMode
            || string.IsNullOrEmpty(fogSelectionMaterialPath)
            || MapModuleResourceMgr.LoadMaterial(fogSelectionMaterialPath) is not { } material
        )
            return;
        // Reads the second material of the model for corner value 1, or its only one. If there is
        // none, the selection's material stays as loaded.
        if (
            fog.fogMaskTexPropertyName is { Length: > 0 } mask
            && RendererOf(fog.GetAssetPath(1))?.SharedMaterials.Take(2).LastOrDefault() is { } tile
        )
            material.SetTexture(mask, tile.GetTexture(mask));

        mSelectionGameObject = new SceneObject("Fog Selection");
        mSelectionGameObject.SetActive(false);
        var renderer = mSelectionGameObject.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial, renderer.CastShadows) = (mSelectionMesh = new Mesh(), material, false);

        // After the tiles, whose models may each have an order of their own.
        renderer.SortingOrder = FogCorners.All + 1;
    }

    /// <returns>Whether there is an overlay and it has nothing to show.</returns>
    public bool OnSelectionChange(int x, int y, int width, int height)
    {
        hasSelection = true;
        mSelectionGameObject?.SetActive(active);
        // Without an overlay this is false, so Select keeps the block as current. True makes
        // Select call HideSelection, which switches off the object activated just above.
        return mSelectionGameObject is not null && UpdateSelection(x, y, width, height);
    }

    public void OnHideSelection()
    {
        hasSelection = false;
        mSelectionGameObject?.SetActive(false);
    }

    /// <summary>Covers the cells that opening the block's inner vertices would change.</summary>
    /// <returns>Whether there are none. The overlay then keeps its shape.</returns>
    public bool UpdateSelection(int x, int y, int width, int height)
    {
        mSelectionMeshVertices.Clear();
        mSelectionMeshUVs.Clear();
        mSelectionMeshIndices.Clear();
        var block = new Rect2D(x, y, x + width - 1, y + height - 1);
        foreach (var (column, row) in new CellRange(block, fog.horizontalTileCount, fog.verticalTileCount))
        {
            var value = fog.GetTileType(column, row);
            // A cell outside the grid reads -1, which clamps to entry 0 and drops out here. The
            // corner test would let it pass, because -1 has all bits set.
            if (
                GetTileAtlasUV(value) is { } uvs
                && IfTileCanBeOpened(GetTileBorderDirection(column, row, x, y, block.maxX, block.maxY), value)
            )
                AddSelectionQuad(column, row, uvs);
        }
        if (mSelectionMeshVertices.Count == 0 || mSelectionMesh is null)
            return true;

        // The old triangles go first, since they could point past the end of a shorter vertex
        // list.
        mSelectionMesh.Clear();
        mSelectionMesh.SetVertices(CollectionsMarshal.AsSpan(mSelectionMeshVertices));
        mSelectionMesh.SetUvs(0, CollectionsMarshal.AsSpan(mSelectionMeshUVs));
        mSelectionMesh.SetTriangles(CollectionsMarshal.AsSpan(mSelectionMeshIndices));
        mSelectionMesh.RecalculateBounds();
        return false;
    }

    /// <summary>
    /// The arms are tried in order, so corners must come before the edges they also match. With
    /// columns 4 to 6 and rows 2 to 4, cell (4, 2) is the left bottom corner, (4, 3) the left edge
    /// and (5, 3) inner.
    /// </summary>
    public TileBorderDirection GetTileBorderDirection(int x, int y, int minX, int minY, int maxX, int maxY) =>
        (Left: x == minX, Right: x == maxX, Bottom: y == minY, Top: y == maxY) switch
        {
            { Left: true, Bottom: true } => TileBorderDirection.kLeftBottomCorner,
            { Left: true, Top: true } => TileBorderDirection.kLeftTopCorner,
            { Left: true } => TileBorderDirection.kLeftEdge,
            { Right: true, Top: true } => TileBorderDirection.kRightTopCorner,
            { Right: true, Bottom: true } => TileBorderDirection.kRightBottomCorner,
            { Right: true } => TileBorderDirection.kRightEdge,
            { Bottom: true } => TileBorderDirection.kBottomEdge,
            { Top: true } => TileBorderDirection.kTopEdge,
            _ => TileBorderDirection.kInner,
        };

    /// <summary>Whether a cell is still fogged at a corner that faces the inside of its block.</summary>
    public bool IfTileCanBeOpened(TileBorderDirection direction, int tileType)
    {
        var inward = direction switch
        {
            TileBorderDirection.kLeftBottomCorner => FogCorners.TopRight,
            TileBorderDirection.kLeftTopCorner => FogCorners.BottomRight,
            TileBorderDirection.kRightBottomCorner => FogCorners.TopLeft,
            TileBorderDirection.kRightTopCorner => FogCorners.BottomLeft,
            TileBorderDirection.kLeftEdge => FogCorners.TopRight | FogCorners.BottomRight,
            TileBorderDirection.kRightEdge => FogCorners.TopLeft | FogCorners.BottomLeft,
            TileBorderDirection.kBottomEdge => FogCorners.TopRight | FogCorners.TopLeft,
            TileBorderDirection.kTopEdge => FogCorners.BottomRight | FogCorners.BottomLeft,
            _ => 0,
        };
        // A rectangle id is no set of corners, and 16 & inward would give 0, so values from 15 up
        // pass first. An inner cell passes whatever its value, so the caller must drop clear ones.
        // A left edge cell fogged only at its left corners is refused.
        return tileType >= FogCorners.All || direction == TileBorderDirection.kInner || (tileType & inward) != 0;
    }

    public void DestroySelectionData()
    {
        Utils.DestroyObject(mSelectionGameObject);
        Utils.DestroyObject(mSelectionMesh);
        (mSelectionGameObject, mSelectionMesh) = (null, null);
    }

    private void AddSelectionQuad(int x, int y, Vector2[] uvs)
    {
        // The indices go in before the vertices because the count so far is their base: the second
        // quad starts at 4.
        foreach (var index in QuadTriangles)
            mSelectionMeshIndices.Add(mSelectionMeshVertices.Count + index);
        // Bottom left, top left, top right, bottom right. UVs are paired with these by position,
        // so each array needs four entries in this order.
        mSelectionMeshVertices.AddRange([Corner(x, y), Corner(x, y + 1), Corner(x + 1, y + 1), Corner(x + 1, y)]);
        mSelectionMeshUVs.AddRange(uvs);

        Vector3 Corner(int column, int row) =>
            fog.FromCoordinateToWorldPosition(column, row) with
            {
                Y = fog.fogHeight + SelectionLift,
            };
    }
}
