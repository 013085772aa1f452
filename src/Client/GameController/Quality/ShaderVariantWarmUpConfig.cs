using KAPH.Settings;

namespace KAPH.ResourceManagement;

/// <summary>The project's groups of shader variant collections. The boot warms up the group "Loading".</summary>
public class ShaderVariantWarmUpConfig : KAPHProjectSetting
{
    public List<ShaderVariantGroup> Groups = [];
    public bool enable;
}

/// <summary>Collections that are warmed up together, in this order.</summary>
[Serializable]
public class ShaderVariantGroup
{
    public string GroupName = "";
    public List<ShaderVariant> ShaderVariants = [];
}

/// <summary>One shader variant collection, and the lowest render quality that needs it.</summary>
[Serializable]
public class ShaderVariant
{
    public GameQuality.RenderQuality Quality;
    public AssetRef Variant = new();
}
