namespace KAPH.Map.config;

/// <summary>A model that may cover several grid cells.</summary>
public sealed class ComplexGridModelData : GridModelData
{
    public ushort occupiedGridCount;
    public string objectTag = "";
    public bool useRenderTextureModel;
}
