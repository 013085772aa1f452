/*
 * Passes edits and display changes for one polygon on to its PolygonObjectModel. UpdateVertex and
 * Update redraw from the view's own objectData, while InsertVertex and RemoveVertex use the data
 * that the caller hands over. Without a model of that type, these calls do nothing.
 */
namespace KAPH.Map;

/// <summary>The base of a tool's view of one polygon. A derived class creates its <see cref="PolygonObjectModel"/>.</summary>
public abstract class PolygonObjectView(IMapObjectData data, MapLayerView layerView) : MapObjectView(data, layerView)
{
    /// <summary>
    /// Looked up afresh on each use, so it follows mModel when the model is created, replaced or
    /// set to null by DestroyModelImpl.
    /// </summary>
    private PolygonObjectModel? Drawing => mModel as PolygonObjectModel;

    public override void DestroyModelImpl()
    {
        mModel?.Release();
        mModel = null;
    }

    public override void SetZoom(float zoom, bool lodChanged) { }

    public void UpdateVertex(PrefabOutlineType type, int index)
    {
        if (objectData is PolygonObjectData polygon)
            Drawing?.UpdateVertex(type, index, polygon);
    }

    public void Update()
    {
        if (objectData is PolygonObjectData polygon)
            Drawing?.Update(polygon);
    }

    public void InsertVertex(PrefabOutlineType type, PolygonObjectData data, int index, Vector3 pos) =>
        Drawing?.InsertVertex(type, data, index, pos);

    public void RemoveVertex(PrefabOutlineType type, PolygonObjectData data, int index) =>
        Drawing?.RemoveVertex(type, data, index);

    public void SetColor(PrefabOutlineType type, Color color) => Drawing?.SetColor(type, color);

    public void Revert(PrefabOutlineType type) => Drawing?.Revert(type);

    public void ShowOutline(PrefabOutlineType type) => Drawing?.Show(type);

    public void HideOutline() => Drawing?.Hide();

    public void SetVertexDisplayRadius(float radius) => Drawing?.SetVertexRadius(radius);
}
