/*
 * Carries the verdict under tag 8 and the server's time under tag 16. Defaults are not written, so
 * a refusal with no time encodes to nothing.
 */
using Proto.Wire;

namespace Sample.Protocol;

/// <summary>Answers a login. A refused connection is closed after it.</summary>
public sealed class LoginAck : IMessage
{
    public bool Accepted { get; set; }

    /// <summary>Milliseconds since 1970, UTC.</summary>
    public long ServerTime { get; set; }

    public void Encode(CodedOutputStream writer)
    {
        // A refusal is the absence of this field: the receiver sees false because Decode starts
        // from it.
        if (Accepted)
        {
            writer.WriteTag(8);
            writer.WriteBool(Accepted);
        }
        if (ServerTime != 0)
        {
            writer.WriteTag(16);
            writer.WriteInt64(ServerTime);
        }
    }

    public void Decode(CodedInputStream reader)
    {
        Accepted = false;
        ServerTime = 0;
        while (reader.ReadTag() is not 0 and var tag)
        {
            switch (tag)
            {
                case 8:
                    Accepted = reader.ReadBool();
                    break;
                case 16:
                    ServerTime = reader.ReadInt64();
                    break;
                default:
                    // The unknown field's value must be consumed, or its bytes would be taken for
                    // the next tag.
                    reader.SkipLastField();
                    break;
            }
        }
    }
}
