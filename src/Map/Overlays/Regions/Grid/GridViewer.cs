/*
 * Lays a rectangle of coloured quads over the ground, all under one root object and all made while
 * the constructor runs. CreateGameObject adds one cell by way of the static CreateCell, which
 * NPCRegionViewer uses too, and a label if asked. The cells share one quad and two materials, so
 * SetVisible only has to switch the root, while OnDestroy must release the shared mesh and
 * materials besides the root.
 */
using KAPH.Engine.UI;

namespace KAPH.Map;

/// <summary>A chequerboard of labelled cells over part of the map, for inspection.</summary>
public sealed class GridViewer
{
    private const int CellQueue = 3100;
    private const float LabelHeight = 20;

    private Mesh? mMesh;
    private SceneObject? mRoot;
    private Material? mMaterial0;
    private Material? mMaterial1;

    /// <summary>The first four numbers count cells, and the next four metres.</summary>
    public GridViewer(
        string name,
        int minX,
        int minY,
        int width,
        int height,
        float layerWidth,
        float layerHeight,
        float regionWidth,
        float regionHeight,
        Color color0,
        Color color1,
        bool showText,
        float planeHeight,
        Transform? parent,
        bool visible,
        float offsetX,
        float offsetZ
    )
    {
        mRoot = new SceneObject(name, parent);
        (mMaterial0, mMaterial1) = (CellMaterial(color0), CellMaterial(color1));

        // The last row is included and is cut at the layer's cell count, rounded up: minY 2 and
        // height 3 give rows 2 to 4.
        var maxRow = Math.Min(Maths.CeilToInt(layerHeight / regionHeight), minY + height - 1);
        var maxCol = Math.Min(Maths.CeilToInt(layerWidth / regionWidth), minX + width - 1);
        // A negative minY starts at row 0 but still counts towards the end, so -1 with height 3
        // gives rows 0 and 1. A minY beyond the end is pulled back to the last row.
        for (var row = minY < 0 ? 0 : Math.Min(minY, maxRow); row <= maxRow; row++)
        {
            for (var col = minX < 0 ? 0 : Math.Min(minX, maxCol); col <= maxCol; col++)
            {
                // The offsets move the cells only; names and labels keep the plain column and row.
                var center = new Vector3(
                    (col + 0.5f) * regionWidth + offsetX,
                    planeHeight,
                    (row + 0.5f) * regionHeight + offsetZ
                );
                CreateGameObject(
                    col,
                    row,
                    center,
                    new Vector2(regionWidth, regionHeight),
                    (row + col) % 2 == 0 ? mMaterial0 : mMaterial1,
                    showText
                );
            }
        }
        SetVisible(visible);
    }

    public bool visible => mRoot is { ActiveSelf: true };

    public void SetVisible(bool visible) => mRoot?.SetActive(visible);

    public SceneObject CreateGameObject(int x, int y, Vector3 pos, Vector2 regionSize, Material mtl, bool showText)
    {
        var cell = CreateCell(x, y, pos, regionSize, mRoot, mMesh ??= CreateMesh(), mtl);
        if (showText)
        {
            var label = Utils.CreateTextGameObject("Text", $"{x}_{y}", Color.White, fontSize: 16, xRot: 45);
            label.GetComponent<TextRenderer>()?.Anchor = Alignment.MiddleCenter;
            // The world position is set before the label joins the root, and keepWorldPose
            // preserves it. The height ignores that of the cell.
            label.Transform.Position = pos with { Y = LabelHeight };
            label.Transform.LocalScale = new Vector3(regionSize.X * 0.1f);
            label.Transform.SetParent(mRoot?.Transform, keepWorldPose: true);
        }
        return cell;
    }

    public Mesh CreateMesh() => OverlayMeshes.UnitQuad();

    public void OnDestroy()
    {
        Utils.DestroyObject(mRoot);
        Utils.DestroyObject(mMaterial0);
        Utils.DestroyObject(mMaterial1);
        Utils.DestroyObject(mMesh);
        (mRoot, mMaterial0, mMaterial1, mMesh) = (null, null, null, null);
    }

    internal static SceneObject CreateCell(
        int x,
        int y,
        Vector3 position,
        Vector2 size,
        SceneObject? root,
        Mesh quad,
        Material material
    )
    {
        var cell = OverlayMeshes.NewRenderer($"Region_{x}_{y}", root?.Transform, quad, material).SceneObject;
        cell.Transform.Position = position;
        // Cells of any size can share the quad because the size is in the scale; size.Y runs along
        // the z axis.
        cell.Transform.LocalScale = new Vector3(size.X, 1, size.Y);
        return cell;
    }

    private static Material CellMaterial(Color color) =>
        new(Shader.Find(OverlayMeshes.ColorShader)) { Color = color, RenderQueue = CellQueue };
}
