namespace KAPH.Map;

/// <summary>The base of a tool's view of a polygon layer, all of whose object views are <see cref="PolygonObjectView"/>s.</summary>
/// <remarks>Change a polygon's data first: the operations here redraw from it, and ignore the positions that they are given.</remarks>
public abstract class PolygonObjectLayerView : MapObjectLayerView
{
    protected PolygonObjectLayerView(MapLayerData layerData, bool asyncLoading)
        : base(layerData, asyncLoading) => Utils.HideGameObject(shadowRoot);

    public SceneObject shadowRoot { get; } = new("Shadow Root");

    public override void OnDestroy()
    {
        shadowRoot.DestroyImmediate();
        base.OnDestroy();
    }

    public void UpdateVertex(PrefabOutlineType type, int objectDataID, int vertexIndex, Vector3 pos) =>
        ViewOf(objectDataID)?.UpdateVertex(type, vertexIndex);

    public void UpdateView(int objectDataID) => ViewOf(objectDataID)?.Update();

    public void InsertVertex(PrefabOutlineType type, PolygonObjectData data, int vertexIndex, Vector3 pos) =>
        ViewOf(data.id)?.InsertVertex(type, data, vertexIndex, pos);

    public void RemoveVertex(PrefabOutlineType type, PolygonObjectData data, int vertexIndex) =>
        ViewOf(data.id)?.RemoveVertex(type, data, vertexIndex);

    /// <summary>Shows that outline of every polygon, and hides the other.</summary>
    public void ShowOutline(PrefabOutlineType type)
    {
        foreach (var view in mViews.Values.OfType<PolygonObjectView>())
            view.ShowOutline(type);
    }

    public void HideOutline()
    {
        foreach (var view in mViews.Values.OfType<PolygonObjectView>())
            view.HideOutline();
    }

    private PolygonObjectView? ViewOf(int objectDataID) => GetObjectView(objectDataID) as PolygonObjectView;
}
