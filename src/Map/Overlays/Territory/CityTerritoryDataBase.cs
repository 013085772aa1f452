namespace KAPH.Map;

/// <summary>What a territory and an edge share as objects of the territory layer.</summary>
public abstract class CityTerritoryDataBase : ModelData
{
    private readonly string mMaterialPath;
    private Material? mMaterial;
    private bool mHasModel;

    protected CityTerritoryDataBase(
        int id,
        Map map,
        Vector3 position,
        string prefabPath,
        Rect bounds,
        int territoryID,
        string materialPath,
        CityTerritoryDataBlock? ownerBlock,
        CityTerritoryLayerData.SubLayerData subLayer,
        int index
    )
        : base(id, map, null, calculateBounds: false, addToObjectList: true, position, Quaternion.Identity, Vector3.One)
    {
        (mBounds, mMaterialPath, mHasModel) = (bounds, materialPath, prefabPath.Length > 0);
        (this.territoryID, this.index, this.subLayer) = (territoryID, index, subLayer);
        (this.ownerBlock, this.prefabPath) = (ownerBlock, prefabPath);
    }

    /// <summary>For an edge, the territory on whose side it lies.</summary>
    public int territoryID { get; }

    /// <summary>The object's pixel in its sub-layer's mask.</summary>
    public int index { get; }
    public CityTerritoryLayerData.SubLayerData subLayer { get; }

    /// <summary>The merged mesh that draws the object from level 1 on.</summary>
    public CityTerritoryDataBlock? ownerBlock { get; }

    /// <summary>The object's own model, for level 0.</summary>
    public string prefabPath { get; }
    public Material? material =>
        mMaterial ??= mMaterialPath.Length > 0 ? MapModuleResourceMgr.LoadMaterial(mMaterialPath) : null;

    public virtual Color color
    {
        get => Color.Black;
        set { }
    }

    public override ModelTemplate? GetModelTemplate()
    {
        if (!mHasModel)
            return null;
        mModelTemplate ??= map.GetOrCreateModelTemplate(
            multithreading: false,
            id,
            prefabPath,
            tileModelTemplate: false,
            preload: false
        );
        mHasModel = mModelTemplate is not null;
        return mModelTemplate;
    }

    public override int GetModelTemplateID() => GetModelTemplate()?.id ?? 0;

    public override bool IsObjActive() => subLayer.isActive && IsObjectSelfActive();

    public bool IsObjectSelfActive() => base.IsObjActive();

    public abstract void SetAlpha(float alpha);

    /// <summary>Writes what the object's own model needs to look right.</summary>
    public abstract void SetProperties(MaterialPropertyBlock block);
}
