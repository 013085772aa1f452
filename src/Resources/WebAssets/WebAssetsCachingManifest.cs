namespace KAPH;

/// <summary>The list of the web assets that have a copy on disk.</summary>
public class WebAssetsCachingManifest
{
    public List<WebAssetCache> assetCaches = [];

    /// <summary>Replaces the entries. Of broken bytes, the entries before the damage are kept.</summary>
    public void Read(byte[]? bytes)
    {
        if (bytes is null or [])
        {
            D.Error("[WebAssetsManifest] Illegal bytes input.");
            return;
        }
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            reader.ReadList(
                assetCaches,
                () =>
                    new WebAssetCache
                    {
                        url = reader.ReadString(),
                        version = reader.ReadString(),
                        cacheTime = reader.ReadInt64(),
                        expiration = reader.ReadInt32(),
                    }
            );
        }
        catch (Exception exception)
        {
            Failures.Log(exception, "[WebAssetsManifest] Failed to read manifest: ");
        }
    }

    public byte[] Write() =>
        BinaryLists.ToBytes(writer =>
            writer.WriteList(
                assetCaches,
                entry =>
                {
                    writer.Write(entry.url);
                    writer.Write(entry.version);
                    writer.Write(entry.cacheTime);
                    writer.Write(entry.expiration);
                }
            )
        );

    public bool IsVersionCached(string url, string version) =>
        assetCaches.Exists(entry => entry.url == url && entry.version == version);

    public void WriteCache(string url, string version)
    {
        if (assetCaches.Find(entry => entry.url == url) is { } known)
            known.version = version;
        else
            assetCaches.Add(new WebAssetCache { url = url, version = version });
    }
}

/// <summary>The version of one address that has a copy on disk.</summary>
public class WebAssetCache
{
    public string url = "";
    public string version = "";
    public long cacheTime;
    public int expiration;
}
