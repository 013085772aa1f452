namespace KAPH.Map;

/// <summary>The fields that a layer's stored levels of detail carry after zoom, threshold and hiding, in this order.</summary>
[Flags]
public enum MapLODListFields
{
    None = 0,
    ShaderLOD = 1,
    RenderTexture = 2,
    Flag = 4,
    TileCount = 8,
}
