using System.Buffers;

namespace KAPH.Misc;

/// <summary>A read-only stream over a text asset's own bytes, whose address is fixed until it is disposed.</summary>
public sealed unsafe class TextAssetExStream : UnmanagedMemoryStream
{
    /// <summary>Runs once, when the stream is disposed.</summary>
    public Action? OnDispoing;

    private readonly long size;
    private readonly byte* data;
    private MemoryHandle m_ManagedMemoryHandle;
    private bool m_Disposed;

    public TextAssetExStream(byte* data, long size)
        : base(data, size)
    {
        this.data = data;
        this.size = size;
    }

    internal TextAssetExStream(MemoryHandle pin, long size)
        : this((byte*)pin.Pointer, size) => m_ManagedMemoryHandle = pin;

    /// <summary>All bytes, without a copy.</summary>
    public ReadOnlySpan<byte> Bytes =>
        m_Disposed ? throw new ObjectDisposedException(nameof(TextAssetExStream)) : new(data, (int)size);

    /// <summary>Always false: the stream borrows the asset's bytes and has no buffer of its own.</summary>
    public bool UseManagedBuffer => false;

    /// <summary>Would give up a buffer of the stream's own. There is none, so the asset and its address stay.</summary>
    public void Detach() { }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (Interlocked.Exchange(ref m_Disposed, true))
            return;
        m_ManagedMemoryHandle.Dispose();
        if (disposing)
            OnDispoing?.Invoke();
    }
}
