/*
 * Carries the token as text under tag 1 * 8 + 2 = 10.
 */
using Proto.Wire;

namespace Sample.Protocol;

/// <summary>The first message on a connection.</summary>
public sealed class LoginReq : IMessage
{
    /// <summary>The character token from the account service.</summary>
    public string Token { get; set; } = "";

    public void Encode(CodedOutputStream writer)
    {
        // An empty token is left out, and Decode yields an empty string for it, never null.
        if (Token.Length > 0)
        {
            writer.WriteTag(10);
            writer.WriteString(Token);
        }
    }

    public void Decode(CodedInputStream reader)
    {
        // Without this reset, a reused instance would keep the token of the message before.
        Token = "";
        while (reader.ReadTag() is not 0 and var tag)
        {
            switch (tag)
            {
                case 10:
                    Token = reader.ReadString();
                    break;
                default:
                    reader.SkipLastField();
                    break;
            }
        }
    }
}
