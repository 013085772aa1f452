namespace KAPH.Map;

/// <summary>Gives each object of a <see cref="ModelLayer"/> a <see cref="ModelView"/>.</summary>
public class ModelLayerView(MapLayerData layerData, bool asyncLoading) : MapObjectLayerView(layerData, asyncLoading)
{
    /// <summary>Creates the object's model anew. Its own flag, not <paramref name="toTexture"/>, decides the kind.</summary>
    public void SwitchModel(IMapObjectData data, bool toTexture) =>
        GetObjectView(data.GetEntityID())?.Refresh(data, layerData.currentLOD);

    /// <summary>Has no effect on a model layer.</summary>
    public void SetLookAtPosition(Vector3 position) { }

    /// <summary>Has no effect on a model layer.</summary>
    public void HideOverlappedObject(int objectType, Vector3 center, float radius) { }

    public override MapObjectView CreateObjectView(IMapObjectData data)
    {
        var view = new ModelView(data, this);
        view.CreateModel(data, layerData.currentLOD);
        return view;
    }
}
