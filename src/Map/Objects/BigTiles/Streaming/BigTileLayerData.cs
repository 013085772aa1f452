namespace KAPH.Map;

/// <summary>The data half of a layer whose objects exist only while their tile is in view, at one level of detail.</summary>
/// <remarks>It ignores the view until its files have been read, which may happen on another thread.</remarks>
public abstract partial class BigTileLayerData<TRecord> : MapLayerData
    where TRecord : TileObject
{
    private const long MaxTileCount = 1 << 24;

    /// <summary>Where the view is said to be before the first update, so that all tiles of the first one are new.</summary>
    private protected static readonly Rect Nowhere = new(-10000, -10000, 0, 0);

    // The view that was applied last. While actions are queued, it is behind the camera's.
    private protected Rect mLastViewport = Nowhere;
    private protected float mLastCameraZoom;

    private protected BigTileLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs
    )
        : base(header, lodConfig, map, bindingIDs)
    {
        if (mRows < 0 || mCols < 0 || (long)mRows * mCols > MaxTileCount)
        {
            Log.Error($"{mName} cannot have {mRows} rows and {mCols} columns.");
            (mRows, mCols) = (0, 0);
        }
        firstDrawnIDs = new int[TileCount];
        mDontUpdateTileBigObjectCulling = new bool[TileCount];
    }

    public override bool isGameLayer => true;

    /// <summary>A flag for the gameplay module; the layer does not read it.</summary>
    public bool isLoading { get; set; }

    private protected int TileCount => mRows * mCols;

    public int GetCurrentLOD() => Math.Max(mCurrentLOD, 0);

    public override void RefreshObjectsInViewport() { }

    public override bool Contains(int objectID) => true;

    public override bool SetZoom(float zoom) => map.enableLOD && base.SetZoom(zoom);

    /// <summary>The tiles under a viewport. The far column and row belong to it, so a single tile has no extent.</summary>
    public RectInt GetViewRect(Rect viewport)
    {
        var tiles = TilesInView(viewport);
        return new RectInt(tiles.minX, tiles.minY, tiles.maxX - tiles.minX, tiles.maxY - tiles.minY);
    }

    public Vector2Int GetObjectCoordinate(IMapObjectData data) => FromWorldPositionToCoordinate(data.GetPosition());

    /// <summary>Whether the object's tile is under the viewport, not counting its far column and row.</summary>
    public bool IsInViewRange(IMapObjectData data, Rect viewport) =>
        GetViewRect(viewport).Contains(GetObjectCoordinate(data));

    public bool IsInViewRange(IMapObjectData data) => IsInViewRange(data, map.viewport);

    /// <summary>Whether a tile is on the rim of the map's view or outside it.</summary>
    public bool IsBoundsTile(int x, int y)
    {
        var tiles = TilesInView(map.viewport);
        return x <= tiles.minX || x >= tiles.maxX || y <= tiles.minY || y >= tiles.maxY;
    }

    /// <summary>Applies a zoom. At a new level of detail, all tiles of the old view leave and all of the new one enter.</summary>
    /// <param name="parentAction">Takes the work as its children, in a layer that queues its work.</param>
    /// <returns>Whether the level changed.</returns>
    public bool SetZoomFromAction(
        FrameAction? parentAction,
        float oldZoom,
        Rect oldViewport,
        float newZoom,
        Rect newViewport
    )
    {
        var lodChanged = base.SetZoom(newZoom);
        if (lodChanged)
        {
            SwitchTiles(parentAction, TilesInView(oldViewport), except: Rect2D.empty, active: false, lodChanged);
            SwitchTiles(parentAction, TilesInView(newViewport), except: Rect2D.empty, active: true, lodChanged);
        }
        mLastCameraZoom = newZoom;
        return lodChanged;
    }

    /// <param name="lodChanged">Whether the zoom has already switched every tile.</param>
    public void UpdateViewportFromAction(FrameAction? parentAction, bool lodChanged, Rect oldViewport, Rect newViewport)
    {
        if (!lodChanged)
            MoveView(parentAction, TilesInView(oldViewport), TilesInView(newViewport));
        mLastViewport = newViewport;
    }

    /// <summary>Unloads the tiles that left and loads those that entered.</summary>
    /// <returns>Whether the two rectangles differ.</returns>
    public bool UpdateViewRect(FrameAction? parentAction, RectInt oldViewRect, RectInt newViewRect) =>
        MoveView(parentAction, Spanning(oldViewRect.Min, oldViewRect.Max), Spanning(newViewRect.Min, newViewRect.Max));

    /// <summary>Loads or unloads one tile.</summary>
    /// <param name="changeLODInCurrentFrame">Whether the level has just changed, so that the tile holds the last one.</param>
    public abstract void SetObjectActiveTop(
        FrameAction? parentAction,
        bool active,
        bool changeLODInCurrentFrame,
        int x,
        int y
    );

    internal void ApplyView(FrameAction? parentAction, Rect oldViewport, float oldZoom, Rect newViewport, float newZoom)
    {
        var lodChanged =
            !Maths.Approximately(oldZoom, newZoom)
            && SetZoomFromAction(parentAction, oldZoom, oldViewport, newZoom, newViewport);
        if (oldViewport != newViewport)
            UpdateViewportFromAction(parentAction, lodChanged, oldViewport, newViewport);
    }

    /// <summary>Null outside the grid and for a tile without data.</summary>
    private protected abstract IBigTile? GetTile(int tileIndex);

    /// <summary>False for an object whose kind is unknown, which therefore cannot be placed.</summary>
    private protected abstract bool TryDescribe(TileSlot slot, out TileChild child);

    private protected virtual Rect ToLayerSpace(Rect viewport) => RotateRect.ToUnrotatedSpace(viewport, this);

    private protected Rect2D TilesInView(Rect viewport) => TilesUnder(ToLayerSpace(viewport));

    private protected Rect2D TilesUnder(Rect area) =>
        Spanning(
            FromWorldPositionToCoordinate(Utils.ToVector3(area.Min)),
            FromWorldPositionToCoordinate(Utils.ToVector3(area.Max))
        );

    private protected CellRange InGrid(Rect2D tiles) => new(tiles, mCols, mRows);

    /// <summary>-1 outside the grid.</summary>
    private protected int IndexOf(int x, int y) => (uint)x < mCols && (uint)y < mRows ? x + y * mCols : -1;

    /// <summary>0 for a level that the tile does not have.</summary>
    private protected int CountObjects(int tileIndex, int lod) =>
        GetTile(tileIndex) is { } tile && (uint)lod < tile.lodCount ? tile.GetLODObjectCount(lod) : 0;

    private protected bool IsApplied(Rect viewport, float zoom) =>
        viewport == mLastViewport && Maths.Approximately(zoom, mLastCameraZoom);

    private static Rect2D Spanning(Vector2Int a, Vector2Int b) =>
        new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    private bool MoveView(FrameAction? parentAction, Rect2D from, Rect2D to)
    {
        if (from == to)
            return false;
        SwitchTiles(parentAction, from, except: to, active: false, lodChanged: false);
        SwitchTiles(parentAction, to, except: from, active: true, lodChanged: false);
        return true;
    }

    private void SwitchTiles(FrameAction? parentAction, Rect2D tiles, Rect2D except, bool active, bool lodChanged)
    {
        foreach (var (x, y) in InGrid(tiles))
        {
            if (!except.Contains(x, y) && GetTile(IndexOf(x, y)) is not null)
                SetObjectActiveTop(parentAction, active, lodChanged, x, y);
        }
    }
}
