namespace KAPH.Map;

/// <summary>The type tag of a custom property, as map files store it.</summary>
public enum PropertyType
{
    Float,
    Int,
    Bool,
    String,
    Vector2,
    Vector3,
    Vector4,
    Color,
    IntArray,
}
