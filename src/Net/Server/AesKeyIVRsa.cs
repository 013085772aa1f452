using System.Net.Sockets;
using Crypto;
using Net.Common;

namespace Net.Tcp.Common;

/// <summary>The server's half of the key exchange: it waits for the client's key and answers with the session key.</summary>
public sealed class AesKeyIVRsa(Socket socket, IHandlerServer handler, IServer server, string rsaKey, byte cccFlag)
    : KeyBlockReader(socket, Rsa.BlockSize(rsaKey), DefaultPatience)
{
    private readonly IHandlerServer m_Handler = handler;
    private readonly IServer m_Server = server;
    private readonly string m_RsaKey = rsaKey;
    private readonly byte m_CCCFlag = cccFlag;

    /// <summary>The server's admission of the peer, given back when the exchange ends.</summary>
    internal IDisposable? Ticket { get; init; }

    public override void IOCPClose()
    {
        base.IOCPClose();
        Ticket?.Dispose();
    }

    private protected override bool Accept(Socket peer, byte[] block)
    {
        // By the time it is given back, the handler, if any, has taken the peer over.
        using var admission = Ticket;
        if (!Rsa.Decrypt(m_RsaKey, block, out var clientKey))
        {
            Log.Error("Rsa Decrypt Error ");
            return false;
        }
        if (!AesKeyIV.Check(clientKey))
        {
            Log.Error(base.DescribeWrongLength(clientKey.Length));
            return false;
        }
        var sessionKey = AesKeyIV.GenKeyIV();
        AesKeyIV.SendAesKeyIVAes(peer, clientKey, sessionKey);
        return m_Handler.HandleAcceptConnected(
            (listener, close) => new TCPConnection(peer, listener, m_Server.Pack, close, sessionKey, m_CCCFlag)
        )
            is not null;
    }

    private protected override string DescribeWrongLength(int length) => $"Invalid data length: {length}";
}
