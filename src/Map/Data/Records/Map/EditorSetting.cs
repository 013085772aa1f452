namespace KAPH.Map.config;

/// <summary>Settings that the map editor stored with the map.</summary>
public sealed class EditorSetting
{
    public Vector2 cameraMoveRange = new(1, 500);
    public string dataFolder = "";
    public string exportFolder = "";
    public string riverMaterialFolder = "";
    public bool saveRiverMaterials;
}
