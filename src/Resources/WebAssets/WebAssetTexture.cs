namespace KAPH;

/// <summary>A web asset that is an image.</summary>
public class WebAssetTexture : WebAsset
{
    public Texture2D? texture;

    // The bound in force when the load in progress began, for its copy on disk and its download alike.
    private int maxSize = MaxSize;

    /// <summary>
    /// The longest side, in pixels, that an image from the network or its copy on disk may have. A larger one is
    /// refused before its pixels take any memory, and the asset ends <see cref="WebAssetState.DownloadFailed"/>. Set it
    /// to what the game shows; it applies to the loads that begin afterwards, each of which keeps the bound it began
    /// with.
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
            return Decode(bytes, name, MaxSize);
        }
        catch (InvalidDataException exception)
        {
            D.Error(exception.Message);
            return null;
        }
    }

    private protected override void OnLoadBegins() => maxSize = MaxSize;

    protected override DownloadHandler GetDownloadHandler() => new TextureDownloadHandler(maxSize);

    protected override void OnAssetDownloaded(DownloadHandler handler) =>
        texture = ((TextureDownloadHandler)handler).Texture;

    protected override void OnAssetLoadedFromCaching(byte[] bytes) => texture = Decode(bytes, url, maxSize);

    /// <exception cref="InvalidDataException">The bytes are no image, or a larger one than allowed.</exception>
    private static Texture2D Decode(byte[] bytes, string name, int maxSize)
    {
        var decoded = Texture2D.Decode(bytes, name, maxSize);
        decoded.Apply(releaseCpuCopy: true);
        return decoded;
    }
}
