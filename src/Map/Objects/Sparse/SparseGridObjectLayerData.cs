/*
 * Files objects by tile in gridObjects and switches them on and off as the viewport moves over the
 * tiles. UpdateViewport turns the old and new viewports into tile rectangles, and SwitchTiles
 * changes the objects filed there. Adding files an object under the tile it stands on, but later
 * moves leave that key alone, so an object's key and position can disagree. The grid size, origin
 * and key set must therefore change together, as SetSize and Resize do for their parts.
 */
namespace KAPH.Map;

/// <summary>The data half of a layer with at most one object a tile, which shows the objects of the tiles in view.</summary>
public class SparseGridObjectLayerData(
    MapLayerDataHeader header,
    MapLayerLODConfig? lodConfig,
    Map map,
    List<int>? bindingIDs,
    ModelLODGroupManager? groupManager
) : MapObjectLayerData(header, lodConfig, map, bindingIDs, groupManager)
{
    private float mLastCameraZoom;

    /// <summary>An object keeps its entry when it is moved.</summary>
    public Dictionary<Vector2Int, IMapObjectData> gridObjects { get; private set; } = [];

    /// <summary>
    /// Starts without area and far to the negative side, so that the first update has a previous
    /// view to compare with.
    /// </summary>
    public Rect lastViewport { get; private set; } = new(-10000, -10000, 0, 0);

    public override bool isGameLayer => true;

    public override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var data in gridObjects.Values)
            map.DestroyObject(data.GetEntityID());
        gridObjects.Clear();
    }

    public virtual IMapObjectData? GetObjectData(int x, int y) => gridObjects.GetValueOrDefault(new(x, y));

    public Vector2Int GetObjectCoordinate(IMapObjectData data) => FromWorldPositionToCoordinate(data.GetPosition());

    /// <summary>Whether a block of tiles lies wholly in the grid and holds no object.</summary>
    public bool IsEmpty(int x, int y, int width, int height)
    {
        // Subtracting from the grid size, rather than adding x and width, keeps huge widths from
        // overflowing. With 10 columns and x = 8, a width of 3 fails because 3 > 2.
        if (x < 0 || y < 0 || width < 1 || height < 1 || width > mCols - x || height > mRows - y)
            return false;
        foreach (var (column, row) in InGrid(new(x, y, x + width - 1, y + height - 1)))
        {
            if (gridObjects.ContainsKey(new(column, row)))
                return false;
        }
        return true;
    }

    public void AddObjectDataInternal(IMapObjectData data, int x, int y) => gridObjects[new(x, y)] = data;

    public void RemoveObjectDataInternal(IMapObjectData data, int x, int y) => gridObjects.Remove(new(x, y));

    public void SetObjectsActiveStateInRange(int x, int y, int width, int height, bool active)
    {
        foreach (var (column, row) in InGrid(new(x, y, x + width - 1, y + height - 1)))
        {
            if (GetObjectData(column, row) is { } data)
                SetObjectActive(data, active, mCurrentLOD);
        }
    }

    /// <summary>
    /// Both corners are tile coordinates and belong to the rectangle. The viewport is first brought
    /// into the layer's unrotated space, where tiles line up with the axes.
    /// </summary>
    public Rect2D GetViewRect(Rect viewport)
    {
        var area = RotateRect.ToUnrotatedSpace(viewport, this);
        var min = FromWorldPositionToCoordinate(Utils.ToVector3(area.Min));
        var max = FromWorldPositionToCoordinate(Utils.ToVector3(area.Max));
        return new Rect2D(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Goes by where the object stands now, whereas SwitchTiles goes by the tile it is filed under.
    /// </summary>
    public bool IsInViewRange(IMapObjectData data, Rect viewport)
    {
        var tile = GetObjectCoordinate(data);
        return GetViewRect(viewport).Contains(tile.X, tile.Y);
    }

    public bool IsInViewRange(IMapObjectData data) => IsInViewRange(data, map.viewport);

    public override void RefreshObjectsInViewport() => UpdateViewport(map.viewport, 0);

    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        var (before, now) = (GetViewRect(lastViewport), GetViewRect(newViewport));
        var lodChanged = TakeZoom(newZoom, ref mLastCameraZoom);

        // A new level of detail concerns tiles that stay in view too, and UpdateViewRect skips
        // those. So the whole old view is switched off at the old level before the whole new one
        // is switched on at the current level.
        if (lodChanged)
        {
            SwitchTiles(before, except: Rect2D.empty, active: false, mLastLOD);
            SwitchTiles(now, except: Rect2D.empty, active: true, mCurrentLOD);
        }
        UpdateViewRect(before, now);
        lastViewport = newViewport;
        return lodChanged;
    }

    public void UpdateViewRect(Rect2D oldViewRect, Rect2D newViewRect)
    {
        if (oldViewRect == newViewRect)
            return;
        // Only the difference is touched: going from columns 0–4 to 2–6 in the same rows hides 0
        // and 1, shows 5 and 6, and leaves 2–4 alone.
        SwitchTiles(oldViewRect, except: newViewRect, active: false, mCurrentLOD);
        SwitchTiles(newViewRect, except: oldViewRect, active: true, mCurrentLOD);
    }

    /// <summary>Does nothing: see <see cref="gridObjects"/>.</summary>
    public void UpdateCoordinate(IMapObjectData data, int oldX, int oldY, int newX, int newY) { }

    /// <summary>Takes a new grid: its objects move to the centres of their tiles, and all others are removed.</summary>
    public void SetSize(
        int newHorizontalTileCount,
        int newVerticalTileCount,
        Dictionary<Vector2Int, IMapObjectData> newTiles
    )
    {
        // The list is a copy, since OnRemoveObjectData edits gridObjects. The caller's dictionary
        // then becomes the layer's own, so later additions and removals change it.
        foreach (var dropped in gridObjects.Values.Except(newTiles.Values).ToList())
            RemoveObjectData(dropped.GetEntityID());
        (gridObjects, mCols, mRows) = (newTiles, newHorizontalTileCount, newVerticalTileCount);
        foreach (var (tile, data) in newTiles)
            SetObjectPosition(data.GetEntityID(), FromCoordinateToWorldPositionCenter(tile.X, tile.Y));
    }

    /// <summary>Grows or shrinks a square grid around its centre. No object is moved or removed.</summary>
    /// <param name="useLayerOffset">Centres the layer on the map, instead of starting it at the origin.</param>
    public void Resize(int newSize, bool useLayerOffset)
    {
        // Only the keys shift. Growing from 4 to 7 adds (7 - 4 + 1) / 2 = 2 to both coordinates;
        // shrinking from 7 to 4 adds -(3 / 2) = -1, so tiles 1–4 become 0–3 and entries outside
        // that range are dropped.
        var shift = mCols < newSize ? (newSize - mCols + 1) / 2 : -((mCols - newSize) / 2);
        gridObjects = gridObjects
            .Select(entry => (Tile: new Vector2Int(entry.Key.X + shift, entry.Key.Y + shift), entry.Value))
            .Where(entry => new RectInt(0, 0, newSize, newSize).Contains(entry.Tile))
            .ToDictionary();
        mRows = mCols = newSize;
        // Half the space left over goes on each side: a map 100 wide with 7 tiles of 10 starts at
        // 15. A grid larger than the map gets a negative origin.
        mLayerOrigin = useLayerOffset
            ? new Vector3(map.mapWidth - mTileWidth * newSize, 0, map.mapHeight - mTileHeight * newSize) / 2
            : Vector3.Zero;
    }

    public override IMapObjectData? FindObjectAtPosition(Vector3 pos, float radius) =>
        throw new NotImplementedException();

    /// <summary>Appends nothing.</summary>
    public override void GetObjectInBounds(Bounds bounds, List<IMapObjectData> objects) { }

    protected override bool IsAbleToAdd(IMapObjectData data)
    {
        // Refuses a position outside the grid or a tile with an entry, even if the object filed
        // there has since moved away.
        var tile = GetObjectCoordinate(data);
        return IsEmpty(tile.X, tile.Y, 1, 1);
    }

    protected override void OnAddObjectData(IMapObjectData data)
    {
        gridObjects[GetObjectCoordinate(data)] = data;
        // While loading, an object is added inactive even if its tile is in view.
        SetObjectActiveImpl(data, !isLoading && IsInViewRange(data));
    }

    // An object that has moved is filed under another tile than the one it stands on, which may be a neighbour's.
    protected override void OnRemoveObjectData(IMapObjectData data)
    {
        var tile = GetObjectCoordinate(data);
        // The direct lookup counts only if it finds this very object; otherwise the entries are
        // searched by value. An object with no entry gives a default pair whose Value is null, and
        // nothing is removed.
        if (gridObjects.GetValueOrDefault(tile) == data)
            gridObjects.Remove(tile);
        else if (gridObjects.FirstOrDefault(entry => entry.Value == data) is { Value: not null } filed)
            gridObjects.Remove(filed.Key);
    }

    private CellRange InGrid(Rect2D tiles) => new(tiles, mCols, mRows);

    private void SwitchTiles(Rect2D tiles, Rect2D except, bool active, int lod)
    {
        foreach (var (x, y) in InGrid(tiles))
        {
            // Objects that ignore the viewport keep their state here, though
            // SetObjectsActiveStateInRange does switch them.
            if (!except.Contains(x, y) && GetObjectData(x, y) is { } data && !data.IgnoreViewport())
                SetObjectActive(data, active, lod);
        }
    }
}
