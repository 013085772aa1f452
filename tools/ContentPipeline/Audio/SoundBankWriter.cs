using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace KAPH.ContentPipeline;

/// <summary>Writes what <see cref="SoundBank"/> reads.</summary>
public static class SoundBankWriter
{
    public const string SourceExtension = ".soundbank";

    /// <param name="media">WAV and Ogg files by the names that the sounds give them.</param>
    public static byte[] Write(BankDefinition bank, IReadOnlyDictionary<string, byte[]> media)
    {
        var body = new MemoryStream();
        body.Write(Block(ToJson(bank)));
        foreach (var (name, file) in media.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            body.Write([.. Block(Encoding.UTF8.GetBytes(name)), .. Block(file)]);
        var bytes = body.ToArray();
        return [.. SoundBank.Magic, .. Int32(SoundBank.Version), .. SHA256.HashData(bytes), .. bytes];
    }

    /// <summary>Adds the source of a bank to an audio folder, against which the names of its media are resolved.</summary>
    /// <param name="folder">Ends in a slash.</param>
    public static ContentSet AddSoundBank(this ContentSet content, string folder, BankDefinition bank) =>
        content.Add(
            $"{folder}{bank.Name}{(bank.Language is null ? "" : "." + bank.Language)}{SourceExtension}",
            ToJson(bank)
        );

    private static byte[] ToJson(BankDefinition bank) => JsonSerializer.SerializeToUtf8Bytes(bank, BankDefinition.Json);

    private static byte[] Block(byte[] bytes) => [.. Int32(bytes.Length), .. bytes];

    private static byte[] Int32(int value)
    {
        var bytes = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }
}
