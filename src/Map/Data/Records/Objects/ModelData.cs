namespace KAPH.Map.config;

/// <summary>A freely placed model.</summary>
public class ModelData : MapObjectData
{
    public int modelTemplateID;
}
