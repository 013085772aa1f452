namespace Net.Common;

/// <summary>
/// A handler that takes less from its peer than its connection would, for as long as it chooses. The connection asks it
/// about every frame: its announced length before a byte of the body is kept, and the body before it is decoded.
/// </summary>
public interface IFrameGate
{
    /// <summary>The longest frame body that the peer may announce now; a longer one closes the connection.</summary>
    int MaxFrameSize { get; }

    /// <summary>Whether a frame's body, as it came, may be decoded; one that may not closes the connection.</summary>
    bool Admits(ReadOnlySpan<byte> frame);
}
