namespace KAPH.Engine;

/// <summary>How a texture stores a pixel.</summary>
public enum TextureFormat
{
    Rgba32,
    Rgb24,

    /// <summary>One byte that is read as the alpha of a white pixel.</summary>
    Alpha8,
    Rgb565,
    Rgba4444,
    RgbaHalf,
    RgbaFloat,
}

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,

    /// <summary>Bilinear, and blended between mipmaps.</summary>
    Trilinear,
}

/// <summary>What a coordinate outside 0 to 1 samples.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
    Mirror,
}
