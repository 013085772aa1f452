/*
 * Lays out a bundle as a header, a table and the stored bytes of each asset. The table is built in
 * its own stream first, because the header in front of it holds its length and hash.
 */
using K4os.Compression.LZ4;

namespace KAPH.ContentPipeline;

/// <summary>Writes what <see cref="BundleFile"/> reads. The same assets give the same bytes, in whatever order they come.</summary>
public static class BundleWriter
{
    public static byte[] Write(string name, IEnumerable<SourceFile> assets)
    {
        (SourceFile File, byte[] Stored)[] entries =
        [
            .. assets
                .OrderBy(asset => asset.Path, StringComparer.Ordinal)
                .Select(asset => (asset, Compress(asset.Bytes))),
        ];

        using var tableBytes = new MemoryStream();
        using var table = new BinaryWriter(tableBytes);
        table.Write(name);
        table.Write(entries.Length);
        foreach (var (file, stored) in entries)
        {
            table.Write(file.Path);
            table.Write((byte)file.Kind);
            table.Write(file.Bytes.Length);
            table.Write(stored.Length);
            // The hash covers the bytes as stored, so they can be checked before they are
            // unpacked.
            table.Write(Hash128.Compute(stored).ToBytes());
        }

        using var bundleBytes = new MemoryStream();
        using var bundle = new BinaryWriter(bundleBytes);
        bundle.Write(BundleFile.Magic);
        bundle.Write(BundleFile.Version);
        bundle.Write((int)tableBytes.Length);
        bundle.Write(Hash128.Compute(tableBytes.ToArray()).ToBytes());
        tableBytes.WriteTo(bundleBytes);
        // The table holds no offsets, so the data has to follow in the table's order; each start
        // is the sum of the stored lengths before it.
        foreach (var (_, stored) in entries)
            bundle.Write(stored);
        return bundleBytes.ToArray();
    }

    private static byte[] Compress(byte[] plain)
    {
        var packed = new byte[LZ4Codec.MaximumOutputSize(plain.Length)];
        int size = LZ4Codec.Encode(plain, packed, LZ4Level.L09_HC);
        // Data that does not shrink stays plain, so equal lengths in the table mean uncompressed
        // bytes: 100 bytes that pack into 100 or more are stored as they are.
        return size > 0 && size < plain.Length ? packed[..size] : plain;
    }
}
