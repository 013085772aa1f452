/*
 * Carries its bytes as field 1, with tag 1 * 8 + 2 = 10, and leaves the field out when there are
 * none.
 */
using Proto.Wire;

namespace Sample.Protocol;

/// <summary>Answers an echo.</summary>
public sealed class EchoAck : IMessage
{
    public byte[] Data { get; set; } = [];

    public void Encode(CodedOutputStream writer)
    {
        if (Data.Length > 0)
        {
            writer.WriteTag(10);
            writer.WriteBytes(Data);
        }
    }

    public void Decode(CodedInputStream reader)
    {
        // An empty array is never sent, so a reused instance must be reset here or it would keep
        // old bytes.
        Data = [];
        while (reader.ReadTag() is not 0 and var tag)
        {
            switch (tag)
            {
                case 10:
                    Data = reader.ReadBytes();
                    break;
                default:
                    reader.SkipLastField();
                    break;
            }
        }
    }
}
