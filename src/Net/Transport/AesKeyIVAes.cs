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
    public override void IOCPClose()
    {
        base.IOCPClose();
        handleClose();
    }

    private protected override bool Accept(Socket peer, byte[] block)
    {
        using var sessionKey = new MemoryStream();
        new AesDecryptor(keyIV, keyIV).Decrypt(block, sessionKey, 0, block.Length);
        handleConnected(peer, sessionKey.ToArray());
        return true;
    }
}
