namespace KAPH.Map;

/// <summary>The view of a <see cref="RuntimeRegionColorLayer"/>. Only the map editor draws the grids, so it does nothing.</summary>
public class RuntimeRegionColorLayerView(MapLayerData layerData) : DummyLayerView(layerData)
{
    public void DestroyTexturePlane(bool destroyAll) { }

    public void CreateTexturePlane(int layerIdx, float width, float height) { }

    public void OnSetPixels(int x, int y, int width, int height, Color32[] pixels) { }

    public void OnSwitchLayer(int newLayer) { }

    public void RefreshTexture(int layerIdx) { }

    public Mesh? CreateMesh(float mapWidth, float mapHeight) => null;

    public Material? CreateMaterial() => null;
}
