using System.Net.Sockets;
using System.Security.Cryptography;
using Crypto;
using Helper;
using Net.Common;

namespace Net.Tcp.Common;

/// <summary>
/// The two messages of the key exchange: the client sends a key under the server's public key, and the server answers
/// with the session key under that one.
/// </summary>
public static class AesKeyIV
{
    public const int Size = 16;

    /// <summary>Every byte is a value from 0 to 9, which is what the servers speak.</summary>
    public static byte[] GenKeyIV() => RandomNumberGenerator.GetItems<byte>([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], Size);

    public static bool Check(byte[]? bytes) => bytes?.Length == Size;

    public static void SendAesKeyIVRsa(Socket? socket, string rsaPub, byte[] keyIV)
    {
        if (socket is not { Connected: true })
        {
            Log.Info(socket is null ? "Null socket" : "Socket is not connected");
            return;
        }
        if (!Rsa.Encrypt(rsaPub, keyIV, out var sealedKey))
        {
            socket.Close();
            throw new CryptographicException("Rsa Encrypt error");
        }
        SendBlock(socket, sealedKey);
    }

    public static void SendAesKeyIVAes(Socket socket, byte[] clientKey, byte[] sessionKey)
    {
        if (!socket.Connected)
            return;
        using var lease = MemoryStreamPool.Borrow(out var sealedKey);
        new AesEncryptor(clientKey, clientKey).Encrypt(sessionKey, 0, sessionKey.Length, sealedKey);
        SendBlock(socket, sealedKey.Content);
    }

    private static void SendBlock(Socket socket, ReadOnlySpan<byte> block) =>
        socket.Send([.. NetHelper.ToBytes(block.Length), .. block]);
}
