namespace KAPH.Map;

/// <summary>How one template is baked.</summary>
public class PrefabBakeSetting
{
    /// <summary>The template's asset path.</summary>
    public string guid = "";
    public AnimationBlendType blendType;
    public bool useAnimationBlending;
    public bool useVertexAnimation;

    /// <summary>Vertex animation keeps one frame in so many, and interpolates between them.</summary>
    public int sampleFrameInterval = 4;
    public MaterialSetting materialShaders = [];
}

/// <summary>The name of the shader to bake with, by the name of the material.</summary>
public class MaterialSetting : SerializableDictionary<string, string>;
