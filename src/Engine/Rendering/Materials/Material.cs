namespace KAPH.Engine;

/// <summary>A shader with values for its properties and a choice of its keywords.</summary>
public sealed partial class Material : Asset
{
    private static Material? defaultMaterial;
    private static Material? defaultSprite;

    private readonly MaterialPropertyBlock properties = new();
    private int? renderQueue;

    public Material()
        : this(BuiltInShaders.Lit) { }

    /// <summary>A material without a shader is drawn in the error colour.</summary>
    public Material(Shader? shader)
    {
        Shader = shader;
        Name = Shader.Name;
    }

    public Material(Material source)
        : this(source.Shader)
    {
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    /// <summary>Plain white and lit.</summary>
    public static Material Default => Shared(ref defaultMaterial, BuiltInShaders.Lit);

    /// <summary>What sprites and lines are drawn with unless they are given another material.</summary>
    public static Material DefaultSprite => Shared(ref defaultSprite, BuiltInShaders.Sprite);

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public Shader Shader
    {
        get;
        set => field = value ?? BuiltInShaders.Error;
    }

    /// <summary>Lower queues are drawn first. A negative value goes back to the shader's queue.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set => renderQueue = value < 0 ? null : Math.Min(value, RenderQueues.Last);
    }

    public Color Color
    {
        get => GetColor(PropertyId.Color);
        set => SetColor(PropertyId.Color, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(PropertyId.MainTexture);
        set => SetTexture(PropertyId.MainTexture, value);
    }

    public int PassCount => Shader.Passes.Length;

    internal KeywordSet Keywords { get; private set; }

    /// <summary>Whether the shader declares the property or this material has set it.</summary>
    public bool HasProperty(PropertyId id) => TryGet(id, out _);

    public void SetFloat(PropertyId id, float value) => properties.SetFloat(id, value);

    public void SetInt(PropertyId id, int value) => properties.SetInt(id, value);

    public void SetVector(PropertyId id, Vector4 value) => properties.SetVector(id, value);

    public void SetColor(PropertyId id, Color value) => properties.SetColor(id, value);

    public void SetTexture(PropertyId id, Texture? value) => properties.SetTexture(id, value);

    public void SetMatrix(PropertyId id, in Matrix4x4 value) => properties.SetMatrix(id, value);

    public void SetFloatArray(PropertyId id, ReadOnlySpan<float> array) => properties.SetFloatArray(id, array);

    public void SetVectorArray(PropertyId id, ReadOnlySpan<Vector4> array) => properties.SetVectorArray(id, array);

    /// <summary>Sets the vector that shaders read as the texture's name followed by "_ST".</summary>
    public void SetTextureTiling(PropertyId texture, Vector2 scale, Vector2 offset) =>
        SetVector(texture.Name + ShaderParser.TilingSuffix, new Vector4(scale, offset.X, offset.Y));

    public float GetFloat(PropertyId id) => Get(id).Float;

    public int GetInt(PropertyId id) => (int)Get(id).Float;

    public Vector4 GetVector(PropertyId id) => Get(id).Vector;

    public Color GetColor(PropertyId id) => Get(id).Color;

    /// <summary>The texture set on this material; none while the shader's default stands in.</summary>
    public Texture? GetTexture(PropertyId id) => properties.GetTexture(id);

    public Matrix4x4 GetMatrix(PropertyId id) => properties.GetMatrix(id);

    public void SetKeyword(string keyword, bool enabled) => Keywords = Keywords.With(keyword, enabled);

    public bool IsKeywordEnabled(string keyword) => Keywords.Contains(keyword);

    /// <summary>Takes another material's values, keywords and queue, and keeps the shader.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        properties.CopyFrom(source.properties);
        (Keywords, renderQueue) = (source.Keywords, source.renderQueue);
    }

    /// <summary>This material's value, or else the shader's default.</summary>
    internal bool TryGet(PropertyId id, out PropertyValue value) =>
        properties.TryGet(id, out value) || Shader.Defaults.TryGet(id, out value);

    internal PropertyValue Get(PropertyId id) => TryGet(id, out var value) ? value : default;

    private static Material Shared(ref Material? cached, Shader shader) =>
        cached is not null && cached.IsAlive() ? cached : cached = new Material(shader);
}
