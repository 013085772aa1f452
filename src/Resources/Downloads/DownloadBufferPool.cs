namespace KAPH.FileDownload;

/// <summary>Keeps receive buffers for a short while, so that downloads that follow each other share one.</summary>
public static class DownloadBufferPool
{
    private static readonly List<DownloadBuffer> _cache = [];

    static DownloadBufferPool() => FrameLoop.Stopped += _cache.Clear;

    public static DownloadBuffer Get(uint capacity)
    {
        if (_cache.Find(cached => cached.Capacity == capacity) is not { } buffer)
            return new DownloadBuffer(capacity);
        _cache.Remove(buffer);
        buffer.RenewCts();
        return buffer;
    }

    /// <summary>Offers the buffer for <paramref name="delayTime"/> seconds of real time.</summary>
    public static void Release(DownloadBuffer buffer, float delayTime)
    {
        _cache.Add(buffer);
        DropLater(buffer, delayTime).Forget();
    }

    private static async Task DropLater(DownloadBuffer buffer, float seconds)
    {
        await Frame.RealDelay(seconds, buffer.Cts.Token);
        _cache.Remove(buffer);
        buffer.Cts.Dispose();
    }
}
