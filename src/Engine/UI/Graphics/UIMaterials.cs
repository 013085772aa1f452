namespace KAPH.Engine.UI;

/// <summary>The shared materials of the UI.</summary>
public static class UIMaterials
{
    /// <summary>The texture times the vertex colour, blended over what is behind it.</summary>
    public static Material Default => field = field.OrNull() ?? Create("UI/Default");

    /// <summary>Writes a mask's shape, which is where its texture is not transparent.</summary>
    internal static Material MaskShape => field = field.OrNull() ?? Create("UI/MaskShape");

    private static Material Create(string shader) => new(Shader.Find(shader)) { Name = shader };
}
