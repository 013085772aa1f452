/*
 * Holds the optional border object of the whole layer, loaded once with the view and destroyed
 * with it, and creates a view for each region on request.
 */
namespace KAPH.Map;

/// <summary>The scene half of a <see cref="RuntimeRegionLayer"/>, with the border that belongs to the whole layer.</summary>
public class RuntimeRegionLayerView : MapObjectLayerView
{
    private readonly SceneObject? mBorderGameObject;

    public RuntimeRegionLayerView(MapLayerData layerData, bool asyncLoading, string? borderPrefabPath)
        : base(layerData, asyncLoading)
    {
        if (!string.IsNullOrEmpty(borderPrefabPath))
            mBorderGameObject = MapModuleResourceMgr.LoadGameObject(borderPrefabPath);
        // The border keeps its world pose when it is hung under the layer's root; with an empty
        // path there is no border.
        mBorderGameObject?.Transform.SetParent(root.Transform, keepWorldPose: true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Utils.DestroyObject(mBorderGameObject);
    }

    public override MapObjectView CreateObjectView(IMapObjectData data)
    {
        var view = new RuntimeRegionView(data, this);
        view.CreateModel(data, layerData.currentLOD);
        return view;
    }
}
