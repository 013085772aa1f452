/*
 * Decrypts the server's 16-byte block, once KeyBlockReader has it whole, with the key the client
 * sent, and passes the socket on with the session key.
 */
using System.Net.Sockets;
using Crypto;
using Net.Tcp.Common;

namespace Net.Tcp.Client;

/// <summary>The client's half of the key exchange: it waits for the session key.</summary>
public sealed class AesKeyIVAes(
    Socket socket,
    byte[] keyIV,
    TimeSpan patience,
    Action<Socket, byte[]> handleConnected,
    Action handleClose
) : KeyBlockReader(socket, AesKeyIV.Size, patience)
{
    private readonly Action<Socket, byte[]> m_HandleConnected = handleConnected;
    private readonly Action m_HandleClose = handleClose;
    private readonly byte[] m_KeyIV = keyIV;

    public override void IOCPClose()
    {
        base.IOCPClose();
        // Runs after the base has hung up, so the callback finds Socket null.
        m_HandleClose();
    }

    private protected override bool Accept(Socket peer, byte[] block)
    {
        using var sessionKey = new MemoryStream();
        new AesDecryptor(m_KeyIV, m_KeyIV).Decrypt(block, sessionKey, 0, block.Length);
        m_HandleConnected(peer, sessionKey.ToArray());
        // True keeps the reader from closing a socket that the callback has taken over.
        return true;
    }
}
