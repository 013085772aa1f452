/*
 * Carries one number, the client's time, under tag 1 * 8 + 0 = 8.
 */
using Proto.Wire;

namespace Sample.Protocol;

/// <summary>Shows that the client is still there.</summary>
public sealed class HeartbeatReq : IMessage
{
    public long ClientTime { get; set; }

    public void Encode(CodedOutputStream writer)
    {
        // A time of 0 is written as an empty message, which Decode turns back into 0.
        if (ClientTime != 0)
        {
            writer.WriteTag(8);
            writer.WriteInt64(ClientTime);
        }
    }

    public void Decode(CodedInputStream reader)
    {
        // Clears what an earlier Decode left, since a missing field sets nothing.
        ClientTime = 0;
        while (reader.ReadTag() is not 0 and var tag)
        {
            switch (tag)
            {
                case 8:
                    ClientTime = reader.ReadInt64();
                    break;
                default:
                    reader.SkipLastField();
                    break;
            }
        }
    }
}
