namespace KAPH.Map;

/// <summary>A one-tile layer whose objects each have a view that follows their state.</summary>
public abstract class OneTileObjectLayer<TData, TView>(Map map) : OneTileLayer<TData, TView>(map)
    where TData : MapObjectLayerData
    where TView : MapObjectLayerView
{
    public int objectCount => layerData.objectCount;

    public bool asyncLoading
    {
        get => layerView.asyncLoading;
        set => layerView.asyncLoading = value;
    }

    protected override void OnViewCreated() => layerView.Follow(layerData);
}
