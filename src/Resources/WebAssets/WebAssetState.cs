namespace KAPH;

/// <summary>Where the load of a <see cref="WebAsset"/> stands.</summary>
public enum WebAssetState
{
    None = 0,
    Downloading = 1,

    /// <summary>Reading the copy on disk.</summary>
    Loading = 2,
    Loaded = 3,
    DownloadFailed = 4,
}
