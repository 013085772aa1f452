/*
 * Ties a model to an object's id rather than to its record, which is looked up through the map
 * when needed. Construction registers the view with the map; CreateModel then builds the model,
 * places it and runs PostCreateModel; OnDestroy drops the model, cancels the loading task under
 * that id and unregisters the view. While there is no model the transform is null, and the setters
 * here do nothing.
 */
namespace KAPH.Map;

/// <summary>Holds the model of one map object, and keeps it where the object is.</summary>
public abstract class MapObjectView : MapObjectViewBase
{
    protected readonly MapLayerView mLayerView;
    protected readonly int mObjectDataID;
    protected ModelBase? mModel;

    protected MapObjectView(IMapObjectData data, MapLayerView layerView)
    {
        mLayerView = layerView;
        mObjectDataID = data.GetEntityID();
        map.LoadedView.AddMapObjectView(mObjectDataID, this);
    }

    public ModelBase? model => mModel;

    public MapLayerView layerView => mLayerView;

    public int objectDataID => mObjectDataID;

    public Transform? transform => mModel?.transform;

    public bool active => mModel is { active: true };

    protected Map map => mLayerView.layerData.map;

    /// <summary>The object's record; null once it has been destroyed.</summary>
    protected IMapObjectData? objectData =>
        map.FindObject(mObjectDataID) as IMapObjectData
        ?? (mLayerView.layerData as MapObjectLayerData)?.GetObjectData(mObjectDataID);

    public override void OnDestroy()
    {
        SetModel(null);
        map.loadingTaskManager.CancelTask(mObjectDataID);
        map.view?.RemoveMapObjectView(mObjectDataID, this);
    }

    public abstract void DestroyModelImpl();

    public virtual void CreateModel(IMapObjectData data, int newLOD)
    {
        mModel = CreateModelInternal(data, newLOD);
        if (transform != null)
            Place(data);
        // Runs even when no model was made, so an override has to allow for a null mModel.
        PostCreateModel(data);
    }

    public void SetPosition(Vector3 position) => transform?.LocalPosition = position;

    public void SetRotation(Quaternion rotation) => transform?.Rotation = rotation;

    public virtual void SetScale(Vector3 scale) => transform?.LocalScale = scale;

    public virtual void SetActive(bool active) => mModel?.active = active;

    public abstract void SetZoom(float zoom, bool lodChanged);

    public void SetModel(ModelBase? model)
    {
        // Comes before the assignment, because DestroyModelImpl takes no argument and can find the
        // old model only through the view's own state.
        DestroyModelImpl();
        mModel = model;
    }

    public void Refresh(IMapObjectData data, int lod)
    {
        DestroyModelImpl();
        CreateModel(data, lod);
    }

    /// <summary>Puts the model where the object is once its layer has been rotated.</summary>
    internal void Place(IMapObjectData data)
    {
        var layer = mLayerView.layerData;
        SetPosition(layer.ToRotatedSpace(data.GetPosition()));
        // The layer's rotation stands on the left, so it is applied on top of the object's own: a
        // layer turned by 90 degrees and an object turned by 30 about the same axis give 120.
        SetRotation(layer.rotation * data.GetRotation());
        SetScale(data.GetScale());
    }

    protected abstract ModelBase? CreateModelInternal(IMapObjectData data, int newLOD);

    protected virtual void PostCreateModel(IMapObjectData data) { }
}
