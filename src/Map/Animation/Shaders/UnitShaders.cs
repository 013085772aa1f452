namespace KAPH.Map;

/// <summary>The shaders that pose baked units, and their inputs. Each shader's source describes the layout of its texture.</summary>
public static class UnitShaders
{
    public const string Skin = "Map/Unit/Skin";
    public const string Rigid = "Map/Unit/Rigid";
    public const string Vertices = "Map/Unit/Vertices";

    /// <summary>For the players of the <c>VertexAnimation</c> namespace.</summary>
    public const string TimedVertices = "Map/Unit/TimedVertices";

    public const string BlendingKeyword = "ENABLE_SKIN_ANIM_BLENDING";
    public const string SlerpKeyword = "USE_SLERP_BLENDING";

    public static readonly PropertyId AnimationParams = "_AnimationParams";
    public static readonly PropertyId BlendParams = "_BlendParams";
    public static readonly PropertyId AnimationTexture = "_AnimationTex";

    /// <summary>The bones in one frame of the skin data, or of the rigid data.</summary>
    public static readonly PropertyId BoneCount = "_BoneCount";

    /// <summary>The pixel at which the rigid data starts.</summary>
    public static readonly PropertyId RigidStart = "_RigidStart";
}
