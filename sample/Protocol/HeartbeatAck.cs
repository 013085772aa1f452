/*
 * Carries two times as numbers, under tags 8 and 16. Encode omits a zero, so Decode first sets
 * both to zero and then overwrites those that arrive.
 */
using Proto.Wire;

namespace Sample.Protocol;

/// <summary>Answers a heartbeat with the client's own time, from which it can tell the round trip.</summary>
public sealed class HeartbeatAck : IMessage
{
    public long ClientTime { get; set; }

    /// <summary>Milliseconds since 1970, UTC.</summary>
    public long ServerTime { get; set; }

    public void Encode(CodedOutputStream writer)
    {
        if (ClientTime != 0)
        {
            writer.WriteTag(8);
            writer.WriteInt64(ClientTime);
        }
        if (ServerTime != 0)
        {
            writer.WriteTag(16);
            writer.WriteInt64(ServerTime);
        }
    }

    public void Decode(CodedInputStream reader)
    {
        ClientTime = 0;
        ServerTime = 0;
        // A tag of 0 ends the message. Fields may come in any order, and of a repeated one the
        // last value stays.
        while (reader.ReadTag() is not 0 and var tag)
        {
            switch (tag)
            {
                case 8:
                    ClientTime = reader.ReadInt64();
                    break;
                case 16:
                    ServerTime = reader.ReadInt64();
                    break;
                default:
                    // Skipping unknown fields lets a message with additional fields still be read.
                    reader.SkipLastField();
                    break;
            }
        }
    }
}
