/*
 * Carries two optional fields, the bytes under tag 10 and the flag under tag 2 * 8 + 0 = 16.
 * Encode leaves out defaults, and Decode restores them before it reads.
 */
using Proto.Wire;

namespace Sample.Protocol;

/// <summary>Asks for its bytes back.</summary>
public sealed class EchoReq : IMessage
{
    public byte[] Data { get; set; } = [];

    /// <summary>Whether the answer comes as zlib.</summary>
    public bool Compress { get; set; }

    public void Encode(CodedOutputStream writer)
    {
        if (Data.Length > 0)
        {
            writer.WriteTag(10);
            writer.WriteBytes(Data);
        }
        // False is sent as no field at all, which Decode reads back as false.
        if (Compress)
        {
            writer.WriteTag(16);
            writer.WriteBool(Compress);
        }
    }

    public void Decode(CodedInputStream reader)
    {
        Data = [];
        Compress = false;
        while (reader.ReadTag() is not 0 and var tag)
        {
            switch (tag)
            {
                case 10:
                    Data = reader.ReadBytes();
                    break;
                case 16:
                    Compress = reader.ReadBool();
                    break;
                default:
                    // Moves past the value of an unknown field, so that the next ReadTag starts at
                    // a tag.
                    reader.SkipLastField();
                    break;
            }
        }
    }
}
