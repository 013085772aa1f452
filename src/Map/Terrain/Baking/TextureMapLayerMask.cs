namespace KAPH.Map;

/// <summary>The layers that are drawn into baked ground besides the ground itself.</summary>
[Flags]
public enum TextureMapLayerMask
{
    None = 0,
    FrontLayer = 1,
    DecorationLayer = 2,
    RiverLayer = 4,
    DecorationBorderLayer = 8,
}
