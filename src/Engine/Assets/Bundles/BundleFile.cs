/*
 * Opens a bundle inside a file, checks its header and table, and hands out single entries on
 * request. Open makes the handle, and the constructor reads a fixed header, then the table that
 * ReadTable turns into entries; the data follows straight after. Read later uses an entry's
 * offset, counted from the start of that data, to fetch, check and unpack its bytes. After
 * construction the fields do not change and each read names its own position, so threads share no
 * cursor. Dispose closes the handle, after which Read fails.
 */
using System.Buffers.Binary;
using K4os.Compression.LZ4;
using Microsoft.Win32.SafeHandles;

namespace KAPH.Engine;

/// <summary>
/// Reads the container of an asset bundle (see docs/content-formats.md). The table is checked on opening and each
/// entry when it is read; damage is an <see cref="InvalidDataException"/>. Entries may be read from any thread.
/// </summary>
public sealed class BundleFile : IDisposable
{
    public const int Version = 1;
    public const int HeaderSize = 12 + Hash128.Size;

    /// <summary>
    /// Bounds the buffer that Read allocates: 10 stored bytes may claim at most 2550 unpacked ones,
    /// and 0 stored bytes only 0.
    /// </summary>
    private const int MaxCompressionRatio = 255;

    private readonly SafeFileHandle handle;
    private readonly long dataStart;

    private BundleFile(SafeFileHandle handle, long offset)
    {
        this.handle = handle;
        long available = RandomAccess.GetLength(handle) - offset - HeaderSize;

        ReadOnlySpan<byte> header = ReadExactly(offset, HeaderSize);
        if (!header.StartsWith(Magic) || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != Version)
            throw new InvalidDataException($"It is not an asset bundle of version {Version}.");
        int tableSize = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        // Checked before the table is allocated, so a damaged size cannot ask for more memory than
        // the file has bytes.
        if (tableSize < 0 || tableSize > available)
            throw new InvalidDataException("The bundle is cut short.");
        byte[] table = ReadExactly(offset + HeaderSize, tableSize);
        if (Hash128.Compute(table) != Hash128.FromBytes(header[12..]))
            throw new InvalidDataException("The bundle's table is corrupt.");

        dataStart = offset + HeaderSize + tableSize;
        (Name, Entries) = ReadTable(table, available - tableSize);
    }

    public static ReadOnlySpan<byte> Magic => "KBND"u8;

    public string Name { get; }

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>Opens the bundle that begins <paramref name="offset"/> bytes into a file.</summary>
    public static BundleFile Open(string path, long offset = 0)
    {
        // Sharing deletion lets BundleCache delete or replace the file while this handle is still
        // reading it.
        SafeFileHandle handle = File.OpenHandle(path, share: FileShare.Read | FileShare.Delete);
        try
        {
            return new BundleFile(handle, offset);
        }
        catch
        {
            // When the constructor throws, no BundleFile exists to dispose the handle.
            handle.Dispose();
            throw;
        }
    }

    public byte[] Read(Entry entry)
    {
        byte[] stored = ReadExactly(dataStart + entry.Offset, entry.StoredSize);
        // The hash covers the bytes as stored, so damage is found before anything is unpacked.
        if (Hash128.Compute(stored) != entry.Hash)
            throw new InvalidDataException($"The bytes of {entry.Path} are corrupt.");
        if (entry.StoredSize == entry.Size)
            return stored;

        byte[] plain = GC.AllocateUninitializedArray<byte>(entry.Size);
        // A failed or short decode returns some other number, so the uninitialized buffer never
        // leaves half filled.
        if (LZ4Codec.Decode(stored, plain) != entry.Size)
            throw new InvalidDataException($"The bytes of {entry.Path} do not unpack.");
        return plain;
    }

    public void Dispose() => handle.Dispose();

    private static (string, List<Entry>) ReadTable(byte[] table, long dataSize)
    {
        using var reader = new BinaryReader(new MemoryStream(table));
        try
        {
            string name = reader.ReadString();
            var entries = new List<Entry>();
            long offset = 0;
            for (int left = reader.ReadInt32(); left > 0; left--)
            {
                var entry = new Entry(
                    Path: reader.ReadString(),
                    Kind: (AssetKind)reader.ReadByte(),
                    Size: reader.ReadInt32(),
                    StoredSize: reader.ReadInt32(),
                    Hash: Hash128.FromBytes(reader.ReadBytes(Hash128.Size)),
                    offset
                );
                if (
                    entry.StoredSize < 0
                    || entry.Size < entry.StoredSize
                    || entry.Size > (long)entry.StoredSize * MaxCompressionRatio
                )
                    throw new InvalidDataException($"The sizes of {entry.Path} are impossible.");
                entries.Add(entry);
                // Offsets are not in the table but summed from the stored sizes: entries of 100
                // and 40 bytes start at 0 and 100. Table order must therefore match data order.
                offset += entry.StoredSize;
            }
            return offset <= dataSize ? (name, entries) : throw new InvalidDataException("The bundle is cut short.");
        }
        catch (Exception exception) when (exception is IOException or FormatException or ArgumentException)
        {
            // A table that ends early surfaces as an IOException or, from a short hash, an
            // ArgumentException. The InvalidDataExceptions thrown above are neither and pass
            // through unchanged.
            throw new InvalidDataException("The bundle's table is corrupt.", exception);
        }
    }

    private byte[] ReadExactly(long position, int count)
    {
        byte[] bytes = GC.AllocateUninitializedArray<byte>(count);
        for (int filled = 0; filled < count; )
        {
            int read = RandomAccess.Read(handle, bytes.AsSpan(filled), position + filled);
            // A read may return fewer bytes than asked, so the loop continues; zero means the end
            // of the file.
            filled += read > 0 ? read : throw new InvalidDataException("The bundle is cut short.");
        }
        return bytes;
    }

    /// <summary>One asset of the table. It is an LZ4 block when its stored size is below its size.</summary>
    public sealed record Entry(string Path, AssetKind Kind, int Size, int StoredSize, Hash128 Hash, long Offset);
}
