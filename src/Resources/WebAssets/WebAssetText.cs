using System.Text;

namespace KAPH;

/// <summary>A web asset that is UTF-8 text.</summary>
public class WebAssetText : WebAsset
{
    public string? text;

    protected override void OnAssetDownloaded(DownloadHandler handler) => text = handler.Text;

    protected override void OnAssetLoadedFromCaching(byte[] bytes) =>
        text = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
}
