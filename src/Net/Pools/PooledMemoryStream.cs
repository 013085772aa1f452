namespace Net.Common;

/// <summary>A stream of the <see cref="MemoryStreamPool"/>. Closing it does nothing, so readers and writers cannot end it.</summary>
public class PooledMemoryStream : MemoryStream
{
    public bool IsIdle;

    /// <summary>The connection that received it, if one did, so that what a closed connection left behind can be told apart.</summary>
    public IConnection? Connection { get; set; }

    /// <summary>Everything written, in place.</summary>
    public Span<byte> Content => GetBuffer().AsSpan(0, (int)Length);

    public override void Close() { }
}
