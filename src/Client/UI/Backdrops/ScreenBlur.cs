namespace KAPH.UI;

/// <summary>The blur of both kinds of background. Each kind keeps one of its own, with its own material.</summary>
/// <param name="name">The material's name; without one it takes the shader's.</param>
internal sealed class ScreenBlur(string? name = null)
{
    private const int HorizontalPass = 0;
    private const int VerticalPass = 1;
    private const int ShrinkPass = 2;
    private const int Rounds = 2;

    private static readonly PropertyId Parameter = PropertyId.Of("_Parameter");

    /// <summary>Made on first use.</summary>
    public Material Material
    {
        get
        {
            if (field.IsAlive())
                return field;
            field = new Material(Shader.Find("KAPH/post_process_stack/ScreenBlur"));
            field.Name = name ?? field.Name;
            return field;
        }
    }

    /// <summary>Fills a small texture with a larger picture.</summary>
    public void Shrink(Texture source, RenderTexture target) => Graphics.Blit(source, target, Material, ShrinkPass);

    /// <param name="strength">The reach of the blur, in texels.</param>
    public void Apply(RenderTexture picture, float strength)
    {
        var scratch = RenderTexture.GetTemporary(picture.Width, picture.Height);
        Material.SetVector(Parameter, new Vector4(strength, 0, 0, 0));
        for (int round = 0; round < Rounds; round++)
        {
            Graphics.Blit(picture, scratch, Material, HorizontalPass);
            Graphics.Blit(scratch, picture, Material, VerticalPass);
        }
        RenderTexture.ReleaseTemporary(scratch);
    }
}
