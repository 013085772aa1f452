namespace KAPH.Map;

/// <summary>The record of one model of a <see cref="ComplexGridModelLayer"/>.</summary>
public class ComplexGridModelData(
    int id,
    Map map,
    Vector3 position,
    Quaternion rotation,
    Vector3 scale,
    ModelTemplate? modelTemplate,
    ushort occupiedGridCount,
    byte lod,
    string objectTag,
    bool useRenderTextureModel
)
    : ModelData(id, map, modelTemplate, calculateBounds: true, addToObjectList: true, position, rotation, scale),
        IComplexGridModelData
{
    public ushort modifiedTransformDataIndex { get; set; } = ushort.MaxValue;

    /// <summary>Always empty.</summary>
    public virtual string gameObjectTag
    {
        get => "";
        set { }
    }

    public string objectTag { get; set; } = objectTag;
    public ushort occupiedGridCount { get; set; } = occupiedGridCount;
    public ushort activeGridCount { get; set; }
    public byte lod { get; } = lod;
    public bool useRenderTextureModel { get; set; } = useRenderTextureModel;
    public virtual bool hasPrefabOutline => false;
    public virtual bool isValidPrefab => false;
    public virtual int viewID => 0;
    public virtual TileObjectType tileObjectType => TileObjectType.StaticObject;
    public virtual bool cullable => false;

    public void ShowGrid() => activeGridCount++;

    /// <summary>A cell that was never counted, as under a level that hides its objects, leaves the count at 0.</summary>
    public void HideGrid()
    {
        if (activeGridCount > 0)
            activeGridCount--;
    }
}
