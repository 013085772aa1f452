namespace KAPH.UI;

/// <summary>The blur that both kinds of background use.</summary>
internal static class ScreenBlur
{
    private const int HorizontalPass = 0;
    private const int VerticalPass = 1;
    private const int ShrinkPass = 2;
    private const int Rounds = 2;

    private static readonly PropertyId Parameter = PropertyId.Of("_Parameter");

    private static Material Material =>
        field =
            field.OrNull() ?? new Material(Shader.Find("KAPH/post_process_stack/ScreenBlur")) { Name = "MatUIBlur" };

    /// <summary>Fills a small texture with a larger picture.</summary>
    public static void Shrink(Texture source, RenderTexture target) =>
        Graphics.Blit(source, target, Material, ShrinkPass);

    /// <param name="strength">The reach of the blur, in texels.</param>
    public static void Apply(RenderTexture picture, float strength)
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
