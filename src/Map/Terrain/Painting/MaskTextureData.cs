namespace KAPH.Map;

/// <summary>A mask texture that is being painted, with its texels as they are and as they were. It does not own the texture.</summary>
public sealed class MaskTextureData(Texture2D texture, string shaderPropertyName, TextureSetting? originalSetting)
{
    public Texture2D texture { get; } = texture;
    public string shaderPropertyName { get; } = shaderPropertyName;
    public TextureSetting? originalSetting { get; } = originalSetting;

    /// <summary>Row by row.</summary>
    public Color[] textureData { get; private set; } = texture.GetPixels();

    /// <summary>The texels when the recording started.</summary>
    public Color[] beforePaintingTextureData { get; } = texture.GetPixels();

    /// <summary>The texels that changed since the recording started.</summary>
    public RectI paintDirtyRange { get; } = new();
    public bool dirty { get; set; }

    public void ReloadTextureData() => textureData = texture.GetPixels();

    /// <summary>The block must lie inside the texture.</summary>
    public void SetPixels(int x, int y, int width, int height, Color[] pixels)
    {
        texture.SetPixels(x, y, width, height, pixels);
        for (var row = 0; row < height; row++)
            Array.Copy(pixels, row * width, textureData, x + (y + row) * texture.Width, width);
        MarkDirty(x, y, width, height);
    }

    /// <inheritdoc cref="SetPixels"/>
    public void SetPixels32(int x, int y, int width, int height, Color32[] pixels) =>
        SetPixels(x, y, width, height, Utils.Color32ToColorArray(pixels));

    /// <summary>Records a changed block, and sends the texture to the graphics device.</summary>
    public void MarkDirty(int x, int y, int width, int height)
    {
        dirty = true;
        texture.Apply();
        paintDirtyRange.Enlarge(x, y, width, height);
    }
}
