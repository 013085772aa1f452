using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace KAPH.Engine;

/// <summary>How an image file becomes a texture and sprites; the JSON of the file beside it that ends in .import.</summary>
public sealed record ImageSettings
{
    public const string Extension = ".import";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
    };

    public TextureFilter Filter { get; init; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; init; }

    public bool Mipmaps { get; init; }

    /// <summary>False drops the pixels from memory once the graphics device has them.</summary>
    public bool Readable { get; init; } = true;

    /// <summary>By default one sprite of the whole image, named like the file.</summary>
    public IReadOnlyList<SpriteSettings> Sprites { get; init; } = [new()];

    /// <exception cref="InvalidDataException">The bytes are not such settings.</exception>
    public static ImageSettings Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            return json.IsEmpty ? new() : JsonSerializer.Deserialize<ImageSettings>(json, Json) ?? new();
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException(failure.Message, failure);
        }
    }

    /// <summary>The stored form of an <see cref="AssetKind.Image"/>: the settings' length, the settings, the file.</summary>
    public static byte[] Pack(ReadOnlySpan<byte> settingsJson, ReadOnlySpan<byte> imageFile)
    {
        byte[] stored = [0, 0, 0, 0, .. settingsJson, .. imageFile];
        BinaryPrimitives.WriteInt32LittleEndian(stored, settingsJson.Length);
        return stored;
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    internal static (ImageSettings, Picture) Unpack(ReadOnlySpan<byte> stored)
    {
        if (
            !BinaryPrimitives.TryReadInt32LittleEndian(stored, out int length)
            || (uint)length > stored.Length - sizeof(int)
        )
            throw new InvalidDataException("The image's settings are cut short.");
        return (Parse(stored.Slice(sizeof(int), length)), ImageCodec.Decode(stored[(sizeof(int) + length)..]));
    }
}
