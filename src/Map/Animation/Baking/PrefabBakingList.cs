namespace KAPH.Map;

/// <summary>Which templates the bake tools bake, and the settings that they share.</summary>
public class PrefabBakingList : DataAsset
{
    public PrefabBakeSetting[] prefabs = [];
    public string outputFolder = "";
    public float sampledFPS = 30;

    /// <summary>32 bits for each channel of the textures, rather than 16.</summary>
    public bool useRGBA32Texture = true;
    public bool useSRPBatcher;
    public bool deleteGameObjectsOfNameStartWithBIP;
    public bool separateCPUDrivenBoneTransformData;
    public Shader? defaultRigidShader;
    public Shader? defaultSkinShader;
}
