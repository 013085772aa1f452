namespace KAPH.Map;

/// <summary>Which contours of a clipping result are wanted.</summary>
public enum PolygonType
{
    Hole,
    NoneHole,
    All,
}
