using System.Text;
using NORV.Utils;

namespace NORV;

/// <summary>
/// Reads and writes avatar cache files, on one thread at a time. A file holds, little-endian: the code (int32), the
/// address, the avatar id, the frame id, the image, the expiry (int64) and the region (int32). A text or an image is
/// its byte count (int32, -1 when empty) and the bytes; texts are UTF-8.
/// </summary>
public sealed class AvatarIOManager
{
    private const int UsualFileSize = 51200;

    private readonly MemoryStream stream = new(UsualFileSize);
    private readonly BinaryReader reader;

    private AvatarIOManager() => reader = new(stream);

    public static AvatarIOManager instance { get; } = new();

    public void WriteAvatarToFile(Avatar avatar, string filePath)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath)) ?? "");
            using var writer = new BinaryWriter(File.Create(filePath));
            writer.Write(avatar.code);
            foreach (var text in (ReadOnlySpan<string?>)[avatar.url, avatar.avatarId, avatar.avatarFrameId])
                WriteCounted(writer, Encoding.UTF8.GetBytes(text ?? ""));
            WriteCounted(writer, avatar.data);
            writer.Write(avatar.CacheExpiryTimeSec);
            writer.Write(avatar.Region);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            LogUtil.I?.Log("AvatarIOManager WriteAvatarToFile Exception: " + failure.Message);
        }
    }

    /// <returns>Null when the file is missing or damaged.</returns>
    public Avatar? ReadAvatarFromFile(string filePath)
    {
        try
        {
            stream.SetLength(0);
            using (var file = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0))
                file.CopyTo(stream);
            stream.Position = 0;
            return new()
            {
                code = reader.ReadInt32(),
                url = Encoding.UTF8.GetString(ReadCounted()),
                avatarId = Encoding.UTF8.GetString(ReadCounted()),
                avatarFrameId = Encoding.UTF8.GetString(ReadCounted()),
                data = ReadCounted() is { IsEmpty: false } image ? image.ToArray() : null,
                CacheExpiryTimeSec = reader.ReadInt64(),
                Region = reader.ReadInt32(),
            };
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            LogUtil.I?.Log("AvatarIOManager ReadAvatarFromFile Exception: " + failure.Message);
            return null;
        }
    }

    private static void WriteCounted(BinaryWriter writer, ReadOnlySpan<byte> bytes)
    {
        writer.Write(bytes.IsEmpty ? -1 : bytes.Length);
        writer.Write(bytes);
    }

    private ReadOnlySpan<byte> ReadCounted()
    {
        var count = Math.Max(reader.ReadInt32(), 0);
        if (count > stream.Length - stream.Position)
            throw new EndOfStreamException();
        stream.Position += count;
        return stream.GetBuffer().AsSpan((int)stream.Position - count, count);
    }
}
