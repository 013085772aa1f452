namespace KAPH.Engine;

/// <summary>A list of shaders and keyword sets to compile ahead of their first use.</summary>
public sealed class ShaderVariantCollection : Asset
{
    public List<Entry> Variants = [];

    public bool IsWarmedUp { get; private set; }

    public void Add(Shader shader, params string[] keywords) =>
        Variants.Add(new Entry { ShaderName = shader.Name, Keywords = keywords });

    public void WarmUp()
    {
        foreach (var variant in Variants)
        {
            if (Shader.Find(variant.ShaderName) is { } shader)
                shader.WarmUp(variant.Keywords);
            else
                Log.Warning(
                    $"The variant collection '{Name}' names the shader '{variant.ShaderName}', which is not loaded."
                );
        }
        IsWarmedUp = true;
    }

    /// <summary>One shader with the keywords that are on.</summary>
    public sealed class Entry
    {
        public string ShaderName = "";
        public string[] Keywords = [];
    }
}
