namespace KAPH.Engine;

/// <summary>What a shader property was set as.</summary>
public enum PropertyKind : byte
{
    Float,
    Vector,
    Color,
    Texture,

    /// <summary>Floats, vectors or matrices laid end to end; a single matrix is such an array too.</summary>
    Array,
}

/// <summary>The value of one shader property: four numbers, a texture or an array of floats.</summary>
public readonly record struct PropertyValue(PropertyKind Kind, Vector4 Vector, object? Reference = null)
{
    public float Float => Vector.X;
    public Color Color => Vector;
    public Texture? Texture => Reference as Texture;
    public ReadOnlySpan<float> Array => Reference as float[];

    public static implicit operator PropertyValue(float value) => new(PropertyKind.Float, new Vector4(value));

    public static implicit operator PropertyValue(Vector4 value) => new(PropertyKind.Vector, value);

    public static implicit operator PropertyValue(Color value) => new(PropertyKind.Color, value);

    public static PropertyValue Of(Texture? texture) => new(PropertyKind.Texture, default, texture);
}
