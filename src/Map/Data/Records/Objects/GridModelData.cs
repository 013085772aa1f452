namespace KAPH.Map.config;

/// <summary>The model of a grid cell.</summary>
public class GridModelData : GridMapObjectData
{
    public int modelTemplateID;
    public string? prefabPathBeforeCull;
}
