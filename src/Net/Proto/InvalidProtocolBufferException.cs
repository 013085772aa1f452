/*
 * Gives each way in which a message's bytes can be malformed a factory with a fixed text. The
 * factories only build the exception, so the caller has to throw it. Because the type derives from
 * IOException, a catch meant for stream failures takes these as well.
 */
namespace Proto.Wire;

/// <summary>The bytes are not a well-formed message.</summary>
public sealed class InvalidProtocolBufferException(string message) : IOException(message)
{
    public static InvalidProtocolBufferException MoreDataAvailable() =>
        new("Completed reading a message while more data was available in the stream.");

    public static InvalidProtocolBufferException TruncatedMessage() =>
        new(
            "While parsing a protocol message, the input ended unexpectedly in the middle of a field.  This could mean either that the input has been truncated or that an embedded message misreported its own length."
        );

    public static InvalidProtocolBufferException NegativeSize() =>
        new("CodedInputStream encountered an embedded string or message which claimed to have negative size.");

    /// <summary>
    /// A varint carries 7 bits in each byte, so even a 64-bit value ends within ten bytes.
    /// </summary>
    public static InvalidProtocolBufferException MalformedVarint() =>
        new("CodedInputStream encountered a malformed varint.");

    /// <summary>
    /// By WireFormat's layout, tag 0 would be field 0 as a Varint, and field numbers start at 1.
    /// </summary>
    public static InvalidProtocolBufferException InvalidTag() =>
        new("Protocol message contained an invalid tag (zero).");

    public static InvalidProtocolBufferException RecursionLimitExceeded() =>
        new(
            "Protocol message had too many levels of nesting.  May be malicious.  Use CodedInputStream.SetRecursionLimit() to increase the depth limit."
        );

    public static InvalidProtocolBufferException SizeLimitExceeded() =>
        new(
            "Protocol message was too large.  May be malicious.  Use CodedInputStream.SetSizeLimit() to increase the size limit."
        );
}
