namespace KAPH.Map;

/// <summary>The pixels of an animation texture, row by row.</summary>
public class TextureDataInfo
{
    public Color[] textureData = [];
    public int textureWidth;
    public int textureHeight;

    /// <summary>The smallest square with a side that is a power of two, filled from its first pixel on and zero after that.</summary>
    public static TextureDataInfo Square(ReadOnlySpan<Color> pixels)
    {
        var side = (int)BitOperations.RoundUpToPowerOf2((uint)MathF.Ceiling(MathF.Sqrt(pixels.Length)));
        var square = new TextureDataInfo
        {
            textureData = new Color[side * side],
            textureWidth = side,
            textureHeight = side,
        };
        pixels.CopyTo(square.textureData);
        return square;
    }

    public Texture2D ToTexture(TextureFormat format)
    {
        var texture = new Texture2D(textureWidth, textureHeight, format) { Filter = TextureFilter.Point };
        texture.SetPixels(textureData);
        texture.Apply();
        return texture;
    }
}
