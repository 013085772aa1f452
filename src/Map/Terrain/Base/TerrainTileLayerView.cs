namespace KAPH.Map;

/// <summary>The view of a terrain that keeps a map object for each cell.</summary>
public abstract class TerrainTileLayerView(MapLayerData layerData, bool asyncLoading)
    : TerrainLayerView(layerData, asyncLoading)
{
    public abstract void ShowObject(IMapObjectData data, int x, int y, int lod);

    public virtual void HideObject(IMapObjectData data, int x, int y, int lod) => Hide(x, y, lod);

    /// <summary>Both are null for a cell that is not on show at level 0.</summary>
    public abstract void GetTerrainTileMeshAndGameObject(int x, int y, out Mesh? mesh, out SceneObject? gameObject);

    public void OnObjectActiveStateChange(IMapObjectData tileData, int x, int y, int lod)
    {
        if (tileData.IsObjActive())
            ShowObject(tileData, x, y, lod);
        else
            HideObject(tileData, x, y, lod);
    }

    /// <summary>On an editor map, drops what is on show. The view itself fits a grid of any size.</summary>
    public void SetSize(int newHorizontalTileCount, int newVerticalTileCount)
    {
        if (mLayerData.map.isEditorMode)
            Clear();
    }
}
