/*
 * Chooses the material an image draws with and lets images share it. The getter tries the image's
 * own material, then asks getMaterialFunc for its blend type, then falls back to
 * UIMaterials.Default. GetMaterial creates shared materials on demand and keeps them in static
 * fields, while Grey assigns a material through the static helpers.
 */
using KAPH.Engine.UI;

namespace KAPH.UI;

public partial class KAPHImage
{
    private const string BlendShader = "Ostra/UI/Image";

    private static readonly PropertyId MaskId = PropertyId.Of("_Mask");
    private static readonly PropertyId MaskColorId = PropertyId.Of("_MaskColor");
    /// <summary>
    /// Both the blend types and grey go through this function, so AssignMaterialPipeline replaces
    /// the source of both.
    /// </summary>
    private static Func<MaterialType, Material?> getMaterialFunc = GetMaterial;
    private static Material? greyMaterial;
    private static Material? multiplyMaterial;
    private static Material? overlayMaterial;

    [Serialized]
    private bool m_Grey;

    [Serialized]
    private BlendType m_BlendType;

    /// <summary>
    /// Static fields outlive a run of the frame loop, so its end drops the kept materials and any
    /// assigned function.
    /// </summary>
    static KAPHImage() =>
        FrameLoop.Stopped += () =>
            (getMaterialFunc, greyMaterial, multiplyMaterial, overlayMaterial) = (GetMaterial, null, null, null);

    public enum BlendType
    {
        Multiply = 0,
        Overlay = 1,
    }

    /// <summary>
    /// Multiply and Overlay must keep the numbers they have in BlendType, because Material casts
    /// one enum to the other. Grey is -1, which no BlendType member uses.
    /// </summary>
    public enum MaterialType
    {
        Grey = -1,
        Multiply = 0,
        Overlay = 1,
    }

    public BlendType blendType
    {
        get => m_BlendType;
        set => SetAndRebuild(ref m_BlendType, value);
    }

    public bool Grey
    {
        get => m_Grey;
        set
        {
            if (!Change(ref m_Grey, value))
                return;
            if (value)
                SetSpriteGrey(this);
            else
                SetSpriteNormal(this);
        }
    }

    /// <summary>The image's own material, or else the one that all images of its blend type share.</summary>
    public override Material? Material =>
        CustomMaterial.OrNull() ?? getMaterialFunc((MaterialType)m_BlendType) ?? UIMaterials.Default;

    public Material? material
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>Goes into the <see cref="Material"/>, and so to every image that shares it.</summary>
    public Sprite? MaskSprite
    {
        set
        {
            Material?.SetTexture(MaskId, value?.Texture);
            Material?.MainTexture = Sprite?.Texture;
        }
    }

    /// <inheritdoc cref="MaskSprite"/>
    public Color MaskColor
    {
        set => Material?.SetColor(MaskColorId, value);
    }

    public static void SetSpriteGrey(Graphic image) => image.Material = getMaterialFunc(MaterialType.Grey);

    public static void SetSpriteNormal(Graphic image) => image.Material = UIMaterials.Default;

    /// <summary>Replaces <see cref="GetMaterial"/> as the source of the shared materials.</summary>
    public static void AssignMaterialPipeline(Func<MaterialType, Material?> func) => getMaterialFunc = func;

    public static Material? GetMaterial(MaterialType type) =>
        type switch
        {
            MaterialType.Grey => Shared(ref greyMaterial, "KAPH/ImageGray"),
            MaterialType.Multiply => Blending(Shared(ref multiplyMaterial, BlendShader), overlay: false),
            MaterialType.Overlay => Blending(Shared(ref overlayMaterial, BlendShader), overlay: true),
            _ => null,
        };

    /// <summary>
    /// Stores a new material through the reference when the kept one is null or no longer alive, so
    /// a destroyed material is replaced at the next request.
    /// </summary>
    private static Material Shared(ref Material? kept, string shader) =>
        kept = kept.OrNull() ?? new Material(Shader.Find(shader)) { Name = shader };

    /// <summary>
    /// Both blend materials use one shader and differ by these keywords. Each call sets the pair,
    /// so overlay true gives OVERLAY on and MULTIPLY off.
    /// </summary>
    private static Material Blending(Material shared, bool overlay)
    {
        shared.SetKeyword("OVERLAY", overlay);
        shared.SetKeyword("MULTIPLY", !overlay);
        return shared;
    }
}
