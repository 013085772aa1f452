namespace KAPH.Map;

/// <summary>The painting state of one tile.</summary>
public sealed class PaintTileData
{
    public MaskTextureData? maskTextureData { get; set; }

    /// <summary>Remembers the mask as it is, and starts measuring what changes from here.</summary>
    public void StartRecordingMaskTexture()
    {
        if (maskTextureData is not { } mask)
            return;
        mask.textureData.CopyTo(mask.beforePaintingTextureData, 0);
        mask.paintDirtyRange.Clear();
    }
}
