namespace KAPH.Map;

/// <summary>The data of a terrain whose cells are only numbers: 0 for none, or the index of a model's path.</summary>
public abstract class TypedTerrainLayerData : MapLayerData, IStreamedTerrain
{
    private Action<int, int>? mOnShowLOD0;
    private Action<int, int>? mOnHideLOD0;
    private Action<IMapObjectData, int, int, int>? mOnShowLOD1;
    private Action<IMapObjectData, int, int, int>? mOnHideLOD1;

    private protected TypedTerrainLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? config,
        Map map,
        List<int>? bindingIDs,
        ushort[] tiles,
        string[] tilePrefabPaths,
        List<ModelData?[,]>? otherLODTiles,
        TerrainRenderTextureLODSetting[]? lodSettings
    )
        : base(header, config, map, bindingIDs)
    {
        this.tiles = tiles;
        this.tilePrefabPaths = tilePrefabPaths;
        streamer = new(this, followsRotation: false, ReportCell);
        streamer.SetBakedLevels(otherLODTiles, lodSettings);
    }

    public TerrainStreamer streamer { get; }

    /// <summary>The type of each cell, row by row.</summary>
    public ushort[] tiles { get; }

    /// <summary>By type. The first is never shown.</summary>
    public string[] tilePrefabPaths { get; }
    public override bool isGameLayer => true;

    public override void OnDestroy() => DestroyLODTiles();

    public void DestroyLODTiles() => streamer.DestroyBakedLevels();

    /// <summary>Connects the view. LOD0 stands for the layer's own grid, and LOD1 for any baked level.</summary>
    public void SetCallbacks(
        Action<int, int> onShowLOD0,
        Action<int, int> onHideLOD0,
        Action<IMapObjectData, int, int, int> onShowLOD1,
        Action<IMapObjectData, int, int, int> onHideLOD1,
        Action onFinishUpdateViewport
    )
    {
        (mOnShowLOD0, mOnHideLOD0, mOnShowLOD1, mOnHideLOD1) = (onShowLOD0, onHideLOD0, onShowLOD1, onHideLOD1);
        streamer.Finished = onFinishUpdateViewport;
    }

    /// <summary>0 outside the grid.</summary>
    public ushort GetTileType(int x, int y) => (uint)x < mCols && (uint)y < mRows ? tiles[x + y * mCols] : default;

    /// <summary>Null for a type without a model of its own.</summary>
    public string? GetTilePrefabPath(int x, int y, out ushort tileType)
    {
        tileType = GetTileType(x, y);
        return tileType < tilePrefabPaths.Length ? tilePrefabPaths[tileType] : null;
    }

    public IMapObjectData? GetLODTile(int lod, int x, int y) => streamer.BakedTile(lod, x, y);

    /// <summary>Only a last level whose tile spans the whole width counts.</summary>
    public bool IsOneTileLOD(int lod) => streamer.IsLastBaked(lod) && streamer.SettingOf(lod)?.realBlockSize == mCols;

    public bool UpdateViewRectLOD0(Rect2D oldViewRect, Rect2D newViewRect, int currentLOD)
    {
        streamer.Move(oldViewRect, newViewRect, lod: 0);
        streamer.Finished?.Invoke();
        return true;
    }

    /// <summary>Does nothing: the layer drives the level and the viewport apart.</summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom) => false;

    public override void RefreshObjectsInViewport() { }

    public override bool Contains(int objectID) => false;

    /// <summary>Hears of a cell whose type lies beyond the paths.</summary>
    private protected virtual void ReportOtherType(ushort tileType, bool visible) { }

    private void ReportCell(int x, int y, bool visible, int lod)
    {
        if (streamer.IsBaked(lod))
        {
            if (GetLODTile(lod, x, y) is { } tile)
                (visible ? mOnShowLOD1 : mOnHideLOD1)?.Invoke(tile, x, y, lod);
        }
        else if (GetTileType(x, y) is not 0 and var type)
        {
            if (type < tilePrefabPaths.Length)
                (visible ? mOnShowLOD0 : mOnHideLOD0)?.Invoke(x, y);
            else
                ReportOtherType(type, visible);
        }
    }
}
