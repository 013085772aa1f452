namespace KAPH.Map;

/// <summary>A model of a <see cref="ComplexGridModelLayer"/>, which belongs to one level and may cover several cells.</summary>
public interface IComplexGridModelData : IMapObjectData
{
    void CalculateBounds();

    /// <summary>One more of its cells is in view.</summary>
    void ShowGrid();

    /// <summary>One of its cells has left the view.</summary>
    void HideGrid();

    /// <summary>The index of a pending change of placement; 65535 for none.</summary>
    ushort modifiedTransformDataIndex { get; set; }
    string gameObjectTag { get; set; }

    /// <summary>The layer can hide all models of a tag.</summary>
    string objectTag { get; set; }

    /// <summary>The cells that its bounds cover, those outside the layer included.</summary>
    ushort occupiedGridCount { get; set; }

    /// <summary>How many of its cells are in view. It is shown while there are any.</summary>
    ushort activeGridCount { get; set; }
    byte lod { get; }

    /// <summary>Whether it is drawn as a flat picture of its model.</summary>
    bool useRenderTextureModel { get; set; }
    bool hasPrefabOutline { get; }
    bool isValidPrefab { get; }
    int viewID { get; }
    TileObjectType tileObjectType { get; }
    bool cullable { get; }
}
