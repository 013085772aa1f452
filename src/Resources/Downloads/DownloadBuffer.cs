namespace KAPH.FileDownload;

/// <summary>A receive buffer of the <see cref="DownloadBufferPool"/>.</summary>
public class DownloadBuffer
{
    private const uint SmallestCapacity = 128;

    public static readonly uint Limit = 256 * 1024;

    public DownloadBuffer(uint capacity)
    {
        if (capacity > Limit)
            D.Error($"capacity out max={capacity}");
        Data = new byte[capacity == 0 ? SmallestCapacity : Math.Min(capacity, Limit)];
    }

    public byte[] Data { get; }

    /// <summary>Cancelled when the buffer is taken again, so that the pool does not drop it.</summary>
    public CancellationTokenSource Cts { get; private set; } = new();

    public int Capacity => Data.Length;

    internal void RenewCts()
    {
        Cts.Cancel();
        Cts.Dispose();
        Cts = new CancellationTokenSource();
    }
}
