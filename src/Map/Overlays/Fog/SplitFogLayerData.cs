namespace KAPH.Map;

/// <summary>
/// The fog of war, which is opened a grid vertex at a time. A cell holds 0 when it is clear, its
/// <see cref="FogCorners"/> up to 15, or from 16 on the id of the <see cref="FogRect"/> that covers it.
/// </summary>
public partial class SplitFogLayerData : MapLayerData
{
    private const int FirstRectID = FogCorners.All + 1;

    private static readonly Color32 FoggedPixel = new(255, 255, 255, 255);

    private readonly int[] mTileTypes;
    private Action<int, int, int, bool>? mTileDataChangeCallback;
    private Action? mFogHeightChangeCallback;
    private bool mMaskDirty;

    /// <param name="tileTypes">An editor map works on these cells themselves. A game map starts wholly fogged.</param>
    public SplitFogLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? config,
        Map map,
        List<int>? bindingIDs,
        int[]? tileTypes,
        string?[]? tilePrefabPaths,
        float height,
        string? fogLOD1PrefabPath,
        string? selectionMaterialPath,
        string? maskTexPropertyName
    )
        : base(header, config, map, bindingIDs)
    {
        mTileTypes = map.isEditorMode ? tileTypes ?? [] : [];
        Array.Resize(ref mTileTypes, mRows * mCols);
        mLastViewport = map.isEditorMode ? map.originalViewport : Nowhere;
        if (!map.isEditorMode)
            Register(RectOfCells(mNextMeshID++, 0, 0, mCols, mRows));

        this.tilePrefabPaths = tilePrefabPaths is { Length: >= FirstRectID }
            ? tilePrefabPaths
            : [.. Enumerable.Range(0, FirstRectID).Select(i => tilePrefabPaths?.ElementAtOrDefault(i))];
        this.fogLOD1PrefabPath = fogLOD1PrefabPath;
        this.selectionMaterialPath = selectionMaterialPath;
        fogMaskTexPropertyName = maskTexPropertyName;
        fogHeight = height;
        CreateLODData();
    }

    public override bool isGameLayer => true;

    /// <summary>The cells, row by row.</summary>
    public int[] tileTypes => mTileTypes;

    /// <summary>The model of each set of corners, from index 1 on.</summary>
    public string?[] tilePrefabPaths { get; }

    /// <summary>Two by two pixels a cell, one for each corner: white while it is fogged, and clear once it is open.</summary>
    public Color32[] maskPixels { get; private set; } = [];

    /// <summary>The model that shows the whole layer from afar.</summary>
    public string? fogLOD1PrefabPath { get; set; }
    public string? selectionMaterialPath { get; set; }

    /// <summary>The texture property that the selection's material takes from the tiles'.</summary>
    public string? fogMaskTexPropertyName { get; set; }

    public float fogHeight
    {
        get;
        set
        {
            field = value;
            mFogHeightChangeCallback?.Invoke();
        }
    }

    public void SetCallbacks(
        Action<int, int, bool>? tileVisibilityChangeCallback,
        Action<FogRect, bool>? rectFogVisibilityChangeCallback,
        Action<int, int, int, bool>? tileDataChangeCallback,
        Action? fogHeightChangeCallback,
        Action<FogRect>? createRectCallback,
        Action<FogRect>? removeRectCallback,
        Action? lodChangeCallback,
        Action<Color32[]>? maskChangeCallback,
        Func<int, int, int, int, bool>? selectionChangeCallback,
        Action? hideSelectionCallback
    )
    {
        mTileVisibilityChangeCallback = tileVisibilityChangeCallback;
        mFogVisibilityChangeCallback = rectFogVisibilityChangeCallback;
        mTileDataChangeCallback = tileDataChangeCallback;
        mFogHeightChangeCallback = fogHeightChangeCallback;
        mCreateRectCallback = createRectCallback;
        mRemoveRectCallback = removeRectCallback;
        mLODChangeCallback = lodChangeCallback;
        mUpdateMaskCallback = maskChangeCallback;
        mSelectionChangeCallback = selectionChangeCallback;
        mHideSelectionCallback = hideSelectionCallback;
    }

    public override void OnDestroy() { }

    /// <summary>Not supported: fog is not made of map objects.</summary>
    public override bool Contains(int objectID) => throw new NotImplementedException();

    /// <summary>Whether a cell value is drawn by a tile model.</summary>
    public bool IsGridTile(int tileType) => tileType is > 0 and <= FogCorners.All;

    public string GetAssetPath(int tileType) => IsGridTile(tileType) ? tilePrefabPaths[tileType] ?? "" : "";

    public void SetPrefabPath(int tileIndex, string? path)
    {
        if (tileIndex is >= 0 and <= FogCorners.All)
            tilePrefabPaths[tileIndex] = path;
    }

    /// <summary>-1 outside the grid.</summary>
    public int GetTileType(int x, int y) => IsInGrid(x, y) ? Cell(x, y) : -1;

    /// <summary>Adds fogged corners to one cell, or replaces its value. Rectangles and the mask stay as they are.</summary>
    public void PushTile(int x, int y, int tileType, bool setAbsoluteValue)
    {
        if (!GetPushTileResult(x, y, tileType, out var combined))
            return;
        var old = Cell(x, y);
        Cell(x, y) = setAbsoluteValue ? tileType : combined;
        mTileDataChangeCallback?.Invoke(x, y, old, true);
    }

    /// <summary>What adding corners would make of a cell.</summary>
    /// <returns>False when it would do nothing.</returns>
    public bool GetPushTileResult(int x, int y, int tileIndex, out int combinedTileIndex)
    {
        var applies = IsInGrid(x, y) && tileIndex > 0;
        combinedTileIndex =
            !applies ? tileIndex
            : Cell(x, y) < FogCorners.All ? Cell(x, y) | tileIndex
            : Cell(x, y);
        return applies;
    }

    /// <summary>Clears corners of one cell. Rectangles and the mask stay as they are.</summary>
    public void PopTile(int x, int y, int tileIndex)
    {
        if (!IsInGrid(x, y) || Cell(x, y) is not (not 0 and var old))
            return;
        DoPopTile(x, y, tileIndex);
        mTileDataChangeCallback?.Invoke(x, y, old, GetViewRect(mLastViewport).Contains(x, y));
    }

    public void ClearTile(int x, int y)
    {
        if (!IsInGrid(x, y))
            return;
        var old = Cell(x, y);
        Cell(x, y) = 0;
        mTileDataChangeCallback?.Invoke(x, y, old, false);
    }

    /// <summary>Adds corners without telling the view.</summary>
    public void DoPushTile(int x, int y, int tileIndex)
    {
        if (GetPushTileResult(x, y, tileIndex, out var combined))
            Cell(x, y) = combined;
    }

    /// <summary>Clears corners without telling the view.</summary>
    public void DoPopTile(int x, int y, int tileIndex)
    {
        if (IsInGrid(x, y))
            Cell(x, y) = Math.Min(Cell(x, y), FogCorners.All) & ~tileIndex;
    }

    /// <summary>Fogs the whole mask.</summary>
    public void CreateLODData()
    {
        maskPixels = new Color32[4 * mTileTypes.Length];
        Array.Fill(maskPixels, FoggedPixel);
    }

    /// <summary>The mask pixel of the corner whose bit has the index <paramref name="i"/>.</summary>
    public void GetPixelCoord(int x, int y, int i, out int px, out int py) =>
        (px, py) = i is >= 0 and < 4 ? (2 * x + 1 - i % 2, 2 * y + 1 - i / 2) : (0, 0);

    public void ClearPixel(int px, int py)
    {
        maskPixels[px + py * 2 * mCols] = default;
        mMaskDirty = true;
    }

    private bool IsInGrid(int x, int y) => (uint)x < mCols && (uint)y < mRows;

    private ref int Cell(int x, int y) => ref mTileTypes[x + y * mCols];
}
