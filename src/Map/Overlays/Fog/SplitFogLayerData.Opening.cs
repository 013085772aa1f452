namespace KAPH.Map;

public partial class SplitFogLayerData
{
    private readonly Dictionary<int, FogRect> mRectFogs = [];

    // The cells round the vertex being opened. Cell i has that vertex as the corner of bit i.
    private readonly Vector2Int[] mPickedTiles = new Vector2Int[4];

    // What each rectangle loses in one opening, under that rectangle's id, and the pieces that are left of them.
    private readonly List<FogRect> mRecordedRects = [];
    private readonly List<FogRect> mCreatedRects = [];
    private Action<FogRect>? mCreateRectCallback;
    private Action<FogRect>? mRemoveRectCallback;
    private int mNextMeshID = FirstRectID;

    public FogRect? GetRectFog(int id) => mRectFogs.GetValueOrDefault(id);

    /// <summary>Opens the bottom left vertex of each cell that has that corner clear in the stored values.</summary>
    public void InitSplit(int[]? tileTypes)
    {
        for (var i = 0; tileTypes is not null && i < Math.Min(tileTypes.Length, mTileTypes.Length); i++)
        {
            if (tileTypes[i] is >= 0 and < FogCorners.BottomLeft)
                PopTiles(FromCoordinateToWorldPosition(i % mCols, i / mCols));
        }
    }

    /// <summary>Opens the vertex nearest a position, and keeps cells, rectangles and mask in step.</summary>
    public void PopTiles(Vector3 worldPos)
    {
        PickTiles(worldPos);
        for (var i = 0; i < mPickedTiles.Length; i++)
        {
            var (x, y) = (mPickedTiles[i].X, mPickedTiles[i].Y);
            var value = GetTileType(x, y);
            if (value <= 0)
                continue;
            if (value >= FirstRectID)
                RecordSplitRect(value, x, y);
            PopTile(x, y, 1 << i);
            GetPixelCoord(x, y, i, out var px, out var py);
            ClearPixel(px, py);
        }
        SplitRecordedRects();
    }

    /// <summary>Finds the cells round the nearest vertex. Exactly halfway, that is the lower or left one.</summary>
    public void PickTiles(Vector3 worldPos)
    {
        var inCells = InCells(worldPos.X, worldPos.Z);
        var (x, y) = (Maths.CeilToInt(inCells.X - 0.5f) - 1, Maths.CeilToInt(inCells.Y - 0.5f) - 1);
        for (var i = 0; i < mPickedTiles.Length; i++)
            mPickedTiles[i] = new Vector2Int(x + i % 2, y + i / 2);
    }

    /// <summary>Notes that a rectangle loses a cell.</summary>
    public void RecordSplitRect(int rectID, int x, int y)
    {
        var cell = RectOfCells(rectID, x, y, 1, 1);
        if (IndexOfID(mRecordedRects, rectID) is >= 0 and var index)
            mRecordedRects[index].Add(cell);
        else
            mRecordedRects.Add(cell);
    }

    /// <summary>Replaces each rectangle that lost cells by what is left of it.</summary>
    public void SplitRecordedRects()
    {
        foreach (var lost in mRecordedRects)
        {
            if (GetRectFog(lost.id) is not { } whole)
                continue;
            whole.Subtract(lost, mCreatedRects);
            OnRemoveRect(whole);
        }
        foreach (var piece in mCreatedRects)
        {
            piece.id = mNextMeshID++;
            MergeRect(piece);
        }
        mCreatedRects.Clear();
        mRecordedRects.Clear();
    }

    /// <summary>The cells of a rectangle, all four bounds inclusive.</summary>
    public void GetFogRectCoordinateRange(FogRect rect, out int minX, out int minY, out int maxX, out int maxY)
    {
        var cells = CellsOf(rect);
        (minX, minY, maxX, maxY) = (cells.minX, cells.minY, cells.maxX, cells.maxY);
    }

    /// <summary>Lets a new rectangle absorb those of the same columns below and above it, and registers it.</summary>
    public void MergeRect(FogRect rect)
    {
        while (Absorb(rect, CellsOf(rect).minY - 1)) { }
        while (Absorb(rect, CellsOf(rect).maxY + 1)) { }
        OnCreateRect(rect);
    }

    public void AssignRectTileTypes(FogRect rect)
    {
        var cells = CellsOf(rect);
        for (var y = cells.minY; y <= cells.maxY; y++)
            mTileTypes.AsSpan(cells.minX + y * mCols, cells.width).Fill(rect.id);
    }

    public void OnCreateRect(FogRect rect)
    {
        Register(rect);
        if (!IsNear || !Meets(rect, mLastViewport))
            return;
        rect.isIntersectedWithViewport = true;
        mVisibleRectFogs.Add(rect);
        mCreateRectCallback?.Invoke(rect);
    }

    public void OnRemoveRect(FogRect rect)
    {
        mRemoveRectCallback?.Invoke(rect);
        mRectFogs.Remove(rect.id);
        if (IndexOfID(mVisibleRectFogs, rect.id) is >= 0 and var index)
            mVisibleRectFogs.RemoveAt(index);
    }

    private static int IndexOfID(List<FogRect> rects, int id)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            if (rects[i].id == id)
                return i;
        }
        return -1;
    }

    private bool Absorb(FogRect rect, int row)
    {
        var cells = CellsOf(rect);
        if (GetRectFog(GetTileType(cells.minX, row)) is not { } neighbour)
            return false;
        var other = CellsOf(neighbour);
        if (other.minX != cells.minX || other.maxX != cells.maxX)
            return false;
        rect.Add(neighbour);
        neighbour.isMerged = true;
        OnRemoveRect(neighbour);
        return true;
    }

    private void Register(FogRect rect)
    {
        AssignRectTileTypes(rect);
        mRectFogs[rect.id] = rect;
    }

    private FogRect RectOfCells(int id, int x, int y, int width, int height)
    {
        var (min, max) = (FromCoordinateToWorldPosition(x, y), FromCoordinateToWorldPosition(x + width, y + height));
        return new(id, min.X, min.Z, max.X, max.Z);
    }

    // The bounds lie on grid lines, so rounding finds those whatever the division loses.
    private Rect2D CellsOf(FogRect rect)
    {
        var (min, max) = (Vector2.Round(InCells(rect.minX, rect.minY)), Vector2.Round(InCells(rect.maxX, rect.maxY)));
        return new((int)min.X, (int)min.Y, (int)max.X - 1, (int)max.Y - 1);
    }

    private Vector2 InCells(float x, float z) =>
        (new Vector2(x, z) - mLayerOrigin.XZ) / new Vector2(mTileWidth, mTileHeight);
}
