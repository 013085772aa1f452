/*
 * Picks the model for one territory or edge at the layer's current level and gives it its colours.
 * Level 0 uses the record's own model and higher levels the block's shared one, with a placeholder
 * when the record is inactive or no model is found. At level 1 the colours come from the
 * sub-layer's mask texture; at other levels the record's material and properties are applied.
 */
namespace KAPH.Map;

/// <summary>Shows a territory or an edge: by its own model at level 0, and by a share in its block's model above.</summary>
public class CityTerritoryView(CityTerritoryDataBase data, CityTerritoryLayerView layerView)
    : ModelView(data, layerView)
{
    private const int MaskedLOD = 1;
    private static readonly PropertyId MaskProperty = "_Mask";

    private readonly MaterialPropertyBlock mProps = new();
    private readonly CityTerritoryDataBase mData = data;
    private readonly CityTerritoryLayerView owner = layerView;

    // A shared model stands at its block's centre, so no record may place it.
    public override void CreateModel(IMapObjectData data, int newLOD) => mModel = CreateModelInternal(data, newLOD);

    public void ApplyMaterialProperty(ModelBase? model)
    {
        if (model?.gameObject?.GetComponent<Renderer>() is not { } renderer)
            return;
        // The renderer's present properties are read first, so those that the record does not set
        // are kept.
        renderer.GetPropertyBlock(mProps);
        mData.SetProperties(mProps);
        renderer.SetPropertyBlock(mProps);
    }

    protected override int CalculateLOD() => owner.layerData.currentLOD;

    protected override ModelBase CreateModelInternal(IMapObjectData data, int newLOD)
    {
        if (!mData.IsObjActive())
            return CreatePlaceholder(mData);
        if ((newLOD == 0 ? RequireOwnModel() : owner.RequireSharedModel(mObjectDataID)) is not { } model)
            return ModelPlaceholder.Require(mData.GetPosition(), mData.GetScale(), mData.GetRotation());

        Adopt(model);
        var renderer = model.gameObject?.GetComponent<Renderer>();
        if (newLOD == MaskedLOD)
        {
            // The records of a sub-layer share one mask, so setting it again through another view
            // changes nothing. Record properties are not applied at this level.
            renderer?.SharedMaterial?.SetTexture(MaskProperty, mData.subLayer.maskTexture);
            return model;
        }
        if (mData.material is { } material)
            renderer?.SharedMaterial = material;
        ApplyMaterialProperty(model);
        return model;
    }

    /// <summary>
    /// A record without a path has no model of its own, and the null makes the caller use a
    /// placeholder.
    /// </summary>
    private ModelBase? RequireOwnModel() =>
        mData.prefabPath.Length == 0
            ? null
            : ReusableModel.Require(
                map,
                mData.prefabPath,
                0,
                owner.RequireModel,
                owner.ReleaseModel,
                mData.GetPosition(),
                mData.GetScale(),
                mData.GetRotation()
            );
}
