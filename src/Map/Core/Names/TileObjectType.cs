namespace KAPH.Map;

/// <summary>How a tile layer treats one of its child objects.</summary>
public enum TileObjectType : byte
{
    NoneScaleDecorationObject,
    ScaleDecorationObject,
    StaticObject,
    BigObject,
    BigObjectAsync,
    IgnoredObject,
    AlwaysVisible,
    Removable,
    SpecialArea,
}
