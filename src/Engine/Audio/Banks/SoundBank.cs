/*
 * Checks a bank file and indexes its contents. A header of magic, version and SHA-256 digest is
 * followed by blocks that each start with their length: first the JSON definition, then a name and
 * a sound in turn. The constructor does all of this, cutting blocks off the front with TakeBlock,
 * and the Find methods afterwards only look names up.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using static System.Buffers.Binary.BinaryPrimitives;

namespace KAPH.Engine;

/// <summary>
/// A bank file that has been checked. Its sounds play from the file's own bytes. The layout is described in
/// docs/content-formats.md.
/// </summary>
public sealed class SoundBank
{
    public const int Version = 1;

    /// <summary>
    /// Magic fills bytes 0 to 3 and the version 4 to 7, so the digest starts at 8 and, at 32 bytes,
    /// the body at 40.
    /// </summary>
    private const int DigestAt = 8;
    private const int BodyAt = DigestAt + SHA256.HashSizeInBytes;

    /// <summary>
    /// Event names ignore case, whereas the names of media must match exactly.
    /// </summary>
    private readonly Dictionary<string, EventDefinition> events = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, EncodedSound> media = [];

    /// <exception cref="InvalidDataException">The file is cut off, damaged or of another version.</exception>
    public SoundBank(ReadOnlyMemory<byte> file)
    {
        var bytes = file.Span;
        // The length is tested first, so that the slices of the header below stay within the file.
        if (
            bytes.Length < BodyAt
            || !bytes.StartsWith(Magic)
            || ReadInt32LittleEndian(bytes[Magic.Length..]) != Version
        )
            throw new InvalidDataException($"The file is not a sound bank of version {Version}.");
        // The digest covers everything behind it, block lengths included, but not the magic or the
        // version.
        if (!bytes[DigestAt..BodyAt].SequenceEqual(SHA256.HashData(bytes[BodyAt..])))
            throw new InvalidDataException("The sound bank is cut off or damaged.");

        var rest = file[BodyAt..];
        Definition = ParseDefinition(TakeBlock(ref rest).Span);
        // Of events with the same name the first is kept; of media with the same name, the last.
        foreach (var definition in Definition.Events)
            events.TryAdd(definition.Name, definition);
        // The index is evaluated before the value, so the name's block is taken before the
        // sound's. A name without a sound after it throws in TakeBlock.
        while (!rest.IsEmpty)
            media[Encoding.UTF8.GetString(TakeBlock(ref rest).Span)] = new EncodedSound(TakeBlock(ref rest));
    }

    public static ReadOnlySpan<byte> Magic => "KBNK"u8;

    public BankDefinition Definition { get; }

    /// <exception cref="InvalidDataException">The text is not a definition.</exception>
    public static BankDefinition ParseDefinition(ReadOnlySpan<byte> json)
    {
        try
        {
            // The JSON text null gives no bank and ends in the same exception as a null element,
            // which the catch below turns into InvalidDataException.
            return JsonSerializer.Deserialize<BankDefinition>(json, BankDefinition.Json) is { } bank && HasNoGaps(bank)
                ? bank
                : throw new JsonException("It holds a null in place of an object.");
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"The bank's definition cannot be read: {failure.Message}", failure);
        }
    }

    internal EventDefinition? FindEvent(string name) => events.GetValueOrDefault(name);

    internal EncodedSound? FindMedia(string name) => media.GetValueOrDefault(name);

    // The serializer refuses null members, but not null elements.
    private static bool HasNoGaps(BankDefinition bank) =>
        bank.Buses.All(bus => bus is not null)
        && bank.Events.All(each =>
            each is not null
            && each.Sounds.All(sound => sound is not null && sound.Markers.All(marker => marker is not null))
        );

    private static ReadOnlyMemory<byte> TakeBlock(ref ReadOnlyMemory<byte> rest)
    {
        // The length is unsigned and must fit in what remains, so the cast to int cannot overflow.
        // With 10 bytes left, a length of 6 passes and leaves nothing, while 7 throws.
        if (!TryReadUInt32LittleEndian(rest.Span, out var length) || length > rest.Length - sizeof(uint))
            throw new InvalidDataException("A block of the sound bank runs past its end.");
        var block = rest.Slice(sizeof(uint), (int)length);
        rest = rest[(sizeof(uint) + block.Length)..];
        return block;
    }
}
