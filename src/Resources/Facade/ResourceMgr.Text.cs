/*
 * Reads text assets as streams over their own bytes, or as copies in an array or string. OpenText
 * ties the asset's release to the stream's disposal, so whoever receives a stream must dispose it
 * or the asset stays referenced. LoadTextBytes and LoadText do this themselves.
 */
using KAPH.Misc;

namespace KAPH;

public static partial class ResourceMgr
{
    /// <summary>A stream over the text asset's own bytes. Disposing it, on any thread, releases the asset.</summary>
    public static TextAssetExStream? LoadTextUnmanagedStream(string assetPath) =>
        OpenText(AssetManager.LoadAssetT<TextAsset>(assetPath), assetPath);

    /// <summary>Calls back only with a stream; a failure is logged and then goes to <paramref name="onFailed"/>.</summary>
    public static void LoadTextUnmanagedStreamAsync(
        string assetPath,
        Action<TextAssetExStream> onLoaded,
        Action? onFailed = null
    ) =>
        AssetManager.LoadAssetT<TextAsset>(
            assetPath,
            record =>
            {
                if (OpenText(record, assetPath) is { } stream)
                    onLoaded(stream);
                else
                    onFailed?.Invoke();
            },
            asyncMode: true
        );

    public static byte[]? LoadTextBytes(string assetPath)
    {
        using TextAssetExStream? stream = LoadTextUnmanagedStream(assetPath);
        // The copy is needed because the stream, and with it the asset behind the bytes, is
        // released on return.
        return stream?.Bytes.ToArray();
    }

    /// <summary>Decodes as UTF-8 unless a byte-order mark names another encoding.</summary>
    public static string? LoadText(string assetPath)
    {
        if (LoadTextUnmanagedStream(assetPath) is not { } stream)
            return null;
        // Disposing the reader also disposes the stream, which releases the asset.
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Null means that the asset is missing or is not a text asset; both are logged here, so
    /// callers need not log again.
    /// </summary>
    private static TextAssetExStream? OpenText(Asset record, string assetPath)
    {
        switch (record.asset.OrNull())
        {
            case TextAsset text:
                TextAssetExStream stream = TextAssetEx.GetStream(text);
                stream.OnDispoing = () => ReleaseText(record);
                return stream;
            case null:
                D.Error("[ResourceMgr] Failed to load text asset: " + assetPath + ".");
                return null;
            case var other:
                D.Error($"[ResourceMgr] Error asset type {other.GetType()}");
                return null;
        }
    }

    /// <summary>
    /// Called from another thread, as when the extractor's worker disposes a stream, it posts
    /// itself to the main thread and returns, so the asset is released some time after Dispose.
    /// </summary>
    private static void ReleaseText(Asset record)
    {
        if (!MainThread.IsCurrent)
        {
            MainThread.Post(() => ReleaseText(record));
            return;
        }
        record.assetUnloadable = true;
        record.Unload();
    }
}
