namespace KAPH.Map;

/// <summary>The shape of a layer's cells.</summary>
public enum GridType
{
    Rectangle = 0,
    Hexagonal = 1,
}
