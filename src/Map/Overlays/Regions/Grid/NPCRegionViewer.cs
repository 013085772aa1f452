/*
 * Covers the whole current map with translucent quads whose shade grows darker with the level
 * given for each cell. There is one viewer at a time, held in static fields: Create first calls
 * OnDestroy, then adds each cell through GridViewer.CreateCell under a new root. Cells of equal
 * level share a material from mRegionMaterials, and all share one mesh, so these live until
 * OnDestroy.
 */
namespace KAPH.Map;

/// <summary>Shades the cells of the current map by their level, for inspection.</summary>
public static class NPCRegionViewer
{
    private const float Lift = 15;
    private const float Opacity = 0.65f;

    private static readonly Dictionary<int, Material> mRegionMaterials = [];
    private static Mesh? mMesh;
    private static SceneObject? mRoot;

    public static bool visible => mRoot.IsAlive() && mRoot.ActiveSelf;

    /// <param name="regionLevel">The level of each cell, row by row.</param>
    public static void Create(
        int[] regionLevel,
        int regionMaxLevel,
        float regionWidth,
        float regionHeight,
        Color lighterColor,
        Color darkerColor,
        bool showText
    )
    {
        // Without a current map there is no size to divide, and a viewer that is already shown
        // stays.
        if (Map.currentMap is not { } map)
            return;
        OnDestroy();
        mRoot = new SceneObject("NPC region viewer");
        // Rounding up covers the far edges: 1000 m in cells of 300 m gives 4 columns. regionLevel
        // must be laid out with this same column count and hold rows * columns entries, or the
        // lookup below reads the wrong cell or throws. With 4 columns, cell (1, 2) is entry 9.
        var (rows, columns) = (
            Maths.CeilToInt(map.mapHeight / regionHeight),
            Maths.CeilToInt(map.mapWidth / regionWidth)
        );
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
                CreateGameObject(
                    x,
                    y,
                    new Vector3((x + 0.5f) * regionWidth, 0, (y + 0.5f) * regionHeight),
                    new Vector2(regionWidth, regionHeight),
                    regionLevel[y * columns + x],
                    regionMaxLevel,
                    lighterColor,
                    darkerColor,
                    showText
                );
        }
    }

    // A cell is moved back as far as it is lifted, so that a camera at 45 degrees sees it over its ground.
    public static SceneObject CreateGameObject(
        int x,
        int y,
        Vector3 pos,
        Vector2 regionSize,
        int regionLevel,
        int regionMaxLevel,
        Color lighterColor,
        Color darkerColor,
        bool showText
    ) =>
        GridViewer.CreateCell(
            x,
            y,
            new Vector3(pos.X, Lift, pos.Z - Lift),
            regionSize,
            mRoot,
            mMesh ??= CreateMesh(),
            CreateMaterial(regionLevel, regionMaxLevel, lighterColor, darkerColor)
        );

    public static Mesh CreateMesh() => OverlayMeshes.UnitQuad();

    /// <summary>A level keeps the material that it was given first.</summary>
    public static Material CreateMaterial(int level, int maxLevel, Color lighterColor, Color darkerColor)
    {
        if (mRegionMaterials.TryGetValue(level, out var kept))
            return kept;
        // The cast avoids integer division, and a maximum below 1 counts as 1 to avoid dividing by
        // zero. Level 3 of 4 lies three quarters of the way to the darker colour.
        var shade = Color.Lerp(lighterColor, darkerColor, Maths.Clamp01((float)level / Math.Max(maxLevel, 1)));
        return mRegionMaterials[level] = new Material(Shader.Find(OverlayMeshes.ColorShader))
        {
            Color = shade with { A = Opacity },
        };
    }

    public static void SetVisible(bool visible) => mRoot.OrNull()?.SetActive(visible);

    public static void OnDestroy()
    {
        Utils.DestroyObject(mRoot);
        foreach (var material in mRegionMaterials.Values)
            Utils.DestroyObject(material);
        // Kept entries would hand destroyed materials, in the old colours, to the next Create.
        mRegionMaterials.Clear();
        Utils.DestroyObject(mMesh);
        (mRoot, mMesh) = (null, null);
    }
}
