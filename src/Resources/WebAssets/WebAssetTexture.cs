namespace KAPH;

/// <summary>A web asset that is an image.</summary>
public class WebAssetTexture : WebAsset
{
    public Texture2D? texture;

    internal static Texture2D? Decode(byte[] bytes)
    {
        var decoded = new Texture2D(2, 2);
        if (decoded.LoadImage(bytes, releaseCpuCopy: true))
            return decoded;
        decoded.DestroyImmediate();
        return null;
    }

    protected override DownloadHandler GetDownloadHandler() => new TextureDownloadHandler();

    protected override void OnAssetDownloaded(DownloadHandler handler) =>
        texture = ((TextureDownloadHandler)handler).Texture;

    protected override void OnAssetLoadedFromCaching(byte[] bytes) =>
        texture = Decode(bytes) ?? throw new InvalidDataException($"The cached copy of {url} is no image.");
}
