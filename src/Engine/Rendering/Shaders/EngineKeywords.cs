namespace KAPH.Engine;

/// <summary>The keywords that the pipeline itself switches.</summary>
internal static class EngineKeywords
{
    public static readonly KeywordSet ClipRect = KeywordSet.Of("CLIP_RECT");
    public static readonly KeywordSet ShadowCaster = KeywordSet.Of("SHADOW_CASTER");
    public static readonly KeywordSet Shadows = KeywordSet.Of("SHADOWS");
    public static readonly KeywordSet SoftShadows = KeywordSet.Of("SOFT_SHADOWS");
    public static readonly KeywordSet Fog = KeywordSet.Of("FOG");

    /// <summary>On while "_MainTex" is set, so that a shader can spare a software renderer the fetch of a white texel.</summary>
    public static readonly KeywordSet MainTexture = KeywordSet.Of("MAIN_TEXTURE");

    /// <summary>Those that apply to a shader whether it declares them or not.</summary>
    public static readonly KeywordSet Always = ClipRect | ShadowCaster;
}
