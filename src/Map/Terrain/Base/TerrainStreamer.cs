namespace KAPH.Map;

/// <summary>Works out which cells of a terrain's current level enter and leave the view. Every kind of terrain has one.</summary>
/// <remarks>
/// The first levels show the layer's own grid and the rest are baked. All that leaves is reported before anything
/// that enters, so that the view can reuse its models. <see cref="StreamedTerrain"/> publishes the operations.
/// </remarks>
public sealed class TerrainStreamer
{
    /// <summary>A viewport that holds no cell of any layer.</summary>
    internal static readonly Rect Nowhere = new(-10000, -10000, 0, 0);

    private readonly MapLayerData layer;
    private readonly bool followsRotation;
    private readonly CellHandler report;
    private float lastZoom;

    /// <param name="followsRotation">Whether viewports are taken into the unrotated space of the layer.</param>
    internal TerrainStreamer(MapLayerData layer, bool followsRotation, CellHandler report)
    {
        (this.layer, this.followsRotation, this.report) = (layer, followsRotation, report);
        LastViewport = layer.map.isEditorMode ? layer.map.viewport : Nowhere;
        DefaultLODCount = layer.lodConfig?.lodConfigs.Length ?? 0;
    }

    internal delegate void CellHandler(int x, int y, bool visible, int lod);

    /// <summary>Called after a pan on the layer's own grid, and after each change of level.</summary>
    internal Action? Finished { get; set; }
    internal Rect LastViewport { get; set; }
    internal float LastZoom => lastZoom;
    internal int DefaultLODCount { get; private set; }
    internal List<ModelData?[,]>? BakedTiles { get; private set; }
    internal TerrainRenderTextureLODSetting[]? Settings { get; private set; }

    internal void SetBakedLevels(List<ModelData?[,]>? tiles, TerrainRenderTextureLODSetting[]? settings)
    {
        (BakedTiles, Settings) = (tiles, settings);
        DefaultLODCount = layer.lodConfig is { } levels ? levels.lodConfigs.Length - (settings?.Length ?? 0) : 0;
    }

    internal void DestroyBakedLevels()
    {
        foreach (var grid in BakedTiles ?? [])
        {
            foreach (var tile in grid)
                layer.map.DestroyObject(tile);
        }
        BakedTiles = null;
    }

    internal bool IsBaked(int lod) => SettingOf(lod) is not null;

    internal bool IsLastBaked(int lod) => IsBaked(lod) && lod - DefaultLODCount + 1 == Settings?.Length;

    internal TerrainRenderTextureLODSetting? SettingOf(int lod) =>
        Settings is { } settings && (uint)(lod - DefaultLODCount) < settings.Length
            ? settings[lod - DefaultLODCount]
            : null;

    internal ModelData? BakedTile(int lod, int x, int y) => BakedGrid(lod)?[y, x];

    internal Vector2Int Dimension(int lod) =>
        BakedGrid(lod) is { } grid
            ? new(grid.GetLength(1), grid.GetLength(0))
            : new(layer.horizontalTileCount, layer.verticalTileCount);

    /// <summary>Whether a cell of the layer's own grid is on show.</summary>
    internal bool Shows(int x, int y) => !IsBaked(layer.currentLOD) && TilesIn(LastViewport).Contains(x, y);

    internal Vector2 InBlocks(Vector2 point, int blockSize) =>
        (point - layer.layerOffset.XZ) / (new Vector2(layer.tileWidth, layer.tileHeight) * blockSize);

    internal Rect2D TilesIn(Rect viewport)
    {
        var area = OnGrid(viewport);
        var min = layer.FromWorldPositionToCoordinate(Utils.ToVector3(area.Min));
        var max = layer.FromWorldPositionToCoordinate(Utils.ToVector3(area.Max));
        return new(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Unlike <see cref="TilesIn"/>, it rounds the far edges up.</summary>
    internal Rect2D BlocksIn(Rect viewport, int blockSize)
    {
        var area = OnGrid(viewport);
        var (min, max) = (InBlocks(area.Min, blockSize), InBlocks(area.Max, blockSize));
        return new(Maths.FloorToInt(min.X), Maths.FloorToInt(min.Y), Maths.CeilToInt(max.X), Maths.CeilToInt(max.Y));
    }

    internal Rect2D CellsIn(Rect viewport, int lod) =>
        SettingOf(lod) is { } baked ? BlocksIn(viewport, baked.realBlockSize) : TilesIn(viewport);

    /// <returns>Whether the level changed.</returns>
    internal bool Zoom(float zoom) => layer.TakeZoom(zoom, ref lastZoom);

    /// <param name="adoptInEditor">Lets the first viewport of an editor map pass without showing anything.</param>
    internal void Pan(Rect viewport, bool adoptInEditor = true)
    {
        if (viewport == LastViewport)
            return;
        var lod = layer.currentLOD;
        var onGrid = !IsBaked(lod);
        if (onGrid && adoptInEditor && layer.map.isEditorMode && LastViewport.Width == 0)
            LastViewport = viewport;
        Move(CellsIn(LastViewport, lod), CellsIn(viewport, lod), lod);
        LastViewport = viewport;
        if (onGrid)
            Finished?.Invoke();
    }

    /// <summary>Hides all that one level shows, then shows all that another has in view.</summary>
    internal void SwitchLevel(int oldLOD, int newLOD, Rect viewport)
    {
        if (oldLOD < layer.lodCount && newLOD < layer.lodCount)
        {
            Report(CellsIn(LastViewport, oldLOD), Rect2D.empty, visible: false, oldLOD, report);
            Report(CellsIn(viewport, newLOD), Rect2D.empty, visible: true, newLOD, report);
        }
        LastViewport = viewport;
        Finished?.Invoke();
    }

    /// <summary>Reports on show every cell of the current level that the map's viewport holds, as if none were.</summary>
    /// <remarks>
    /// It hides nothing: what is on show already is reported a second time, and what is on show outside the map's
    /// viewport stays there. The cells are those of the current level, so that a baked level does not get the grid's
    /// models, which none of its pans would take away again.
    /// </remarks>
    internal void ShowView()
    {
        LastViewport = Nowhere;
        Pan(layer.map.viewport, adoptInEditor: false);
    }

    /// <returns>False when the two are the same cells.</returns>
    internal bool Move(Rect2D from, Rect2D to, int lod, CellHandler? handler = null)
    {
        if (from == to)
            return false;
        Report(from, to, visible: false, lod, handler ?? report);
        Report(to, from, visible: true, lod, handler ?? report);
        return true;
    }

    private void Report(Rect2D cells, Rect2D except, bool visible, int lod, CellHandler handler)
    {
        var size = Dimension(lod);
        var (lastX, lastY) = (Math.Min(cells.maxX, size.X - 1), Math.Min(cells.maxY, size.Y - 1));
        for (var y = Math.Max(cells.minY, 0); y <= lastY; y++)
        {
            for (var x = Math.Max(cells.minX, 0); x <= lastX; x++)
            {
                if (except.Contains(x, y))
                    x = Math.Min(except.maxX, lastX);
                else
                    handler(x, y, visible, lod);
            }
        }
    }

    private ModelData?[,]? BakedGrid(int lod) => IsBaked(lod) ? BakedTiles?[lod - DefaultLODCount] : null;

    private Rect OnGrid(Rect viewport) => followsRotation ? RotateRect.ToUnrotatedSpace(viewport, layer) : viewport;
}
