using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Crypto;

namespace KAPH.ExprEval;

/// <summary>
/// One end's keys of a console session that has a secret. Every text after the challenge is sealed: encrypted with the
/// AES-128 counter-mode stream of its direction, which runs on from one text to the next, and followed by the
/// HMAC-SHA256 of its sequence number in that direction and the cipher text. Each direction's keys are derived from the
/// secret and the challenge, so that no key stream serves both, and none outlives its session.
/// </summary>
public sealed class ReplChannel
{
    /// <summary>The bytes that follow the cipher text of a sealed text.</summary>
    public const int TagSize = 32;

    private const string ToConsole = "tool to console";
    private const string ToTool = "console to tool";

    private readonly Direction m_Out;
    private readonly Direction m_In;

    private ReplChannel(byte[] secret, string challenge, string outward, string inward) =>
        (m_Out, m_In) = (new(secret, challenge, outward), new(secret, challenge, inward));

    /// <summary>The tool's end, from the challenge that the console sent first.</summary>
    public static ReplChannel ForTool(string secret, string challenge) =>
        new(Encoding.UTF8.GetBytes(secret), challenge, ToConsole, ToTool);

    internal static ReplChannel ForConsole(byte[] secret, string challenge) =>
        new(secret, challenge, ToTool, ToConsole);

    /// <summary>The next text to send. Texts must go out in the order in which they are sealed.</summary>
    public byte[] Seal(string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        lock (m_Out)
        {
            using var sealedText = new MemoryStream(plain.Length + TagSize);
            m_Out.Cipher.Encrypt(plain, 0, plain.Length, sealedText);
            sealedText.Write(m_Out.Tag(sealedText.GetBuffer().AsSpan(0, plain.Length)));
            m_Out.Count++;
            return sealedText.ToArray();
        }
    }

    /// <summary>The next text received, or false when it is not the one that the other end sealed next.</summary>
    public bool TryOpen(ReadOnlySpan<byte> sealedText, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (sealedText.Length < TagSize)
            return false;
        var cipherText = sealedText[..^TagSize].ToArray();
        lock (m_In)
        {
            if (!CryptographicOperations.FixedTimeEquals(m_In.Tag(cipherText), sealedText[^TagSize..]))
                return false;
            m_In.Count++;
            using var plain = new MemoryStream(cipherText.Length);
            m_In.Cipher.Encrypt(cipherText, 0, cipherText.Length, plain);
            text = Encoding.UTF8.GetString(plain.GetBuffer(), 0, cipherText.Length);
            return true;
        }
    }

    /// <summary>One direction: its key stream, its MAC key and how many texts it has carried.</summary>
    private sealed class Direction
    {
        private readonly byte[] m_MacKey;

        public Direction(byte[] secret, string challenge, string name)
        {
            var stream = Derive(secret, $"cipher, {name}", challenge);
            // Counter mode deciphers as it enciphers.
            Cipher = new(stream[..16], stream[16..]);
            m_MacKey = Derive(secret, $"MAC, {name}", challenge);
        }

        public AesEncryptor Cipher { get; }

        public long Count { get; set; }

        public byte[] Tag(ReadOnlySpan<byte> cipherText)
        {
            using var mac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, m_MacKey);
            Span<byte> sequence = stackalloc byte[sizeof(long)];
            BinaryPrimitives.WriteInt64BigEndian(sequence, Count);
            mac.AppendData(sequence);
            mac.AppendData(cipherText);
            return mac.GetHashAndReset();
        }

        private static byte[] Derive(byte[] secret, string purpose, string challenge) =>
            HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes($"KAPH console {purpose}\n{challenge}"));
    }
}
