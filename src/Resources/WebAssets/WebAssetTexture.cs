namespace KAPH;

/// <summary>A web asset that is an image.</summary>
public class WebAssetTexture : WebAsset
{
    public Texture2D? texture;

    /// <summary>
    /// The longest side, in pixels, that an image from the network or its copy on disk may have. A larger one is
    /// refused before its pixels take any memory, and the asset ends <see cref="WebAssetState.DownloadFailed"/>. Set it
    /// to what the game shows; it applies to the loads that begin afterwards.
    /// </summary>
    public static int MaxSize
    {
        get;
        set =>
            field = value is >= 1 and <= Texture.MaxSize
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), $"From 1 to {Texture.MaxSize} pixels.");
    } = 2048;

    /// <summary>The texture, not readable, or null when the bytes are no image or a larger one than allowed.</summary>
    internal static Texture2D? TryDecode(byte[] bytes, string name)
    {
        try
        {
            return Decode(bytes, name);
        }
        catch (InvalidDataException exception)
        {
            D.Error(exception.Message);
            return null;
        }
    }

    protected override DownloadHandler GetDownloadHandler() => new TextureDownloadHandler(MaxSize);

    protected override void OnAssetDownloaded(DownloadHandler handler) =>
        texture = ((TextureDownloadHandler)handler).Texture;

    protected override void OnAssetLoadedFromCaching(byte[] bytes) => texture = Decode(bytes, url);

    /// <exception cref="InvalidDataException">The bytes are no image, or a larger one than allowed.</exception>
    private static Texture2D Decode(byte[] bytes, string name)
    {
        var decoded = Texture2D.Decode(bytes, name, MaxSize);
        decoded.Apply(releaseCpuCopy: true);
        return decoded;
    }
}
