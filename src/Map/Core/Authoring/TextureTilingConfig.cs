namespace KAPH.Map;

/// <summary>The curve of a texture's tiling.</summary>
public sealed class TextureTilingConfig : CurveConfig;
