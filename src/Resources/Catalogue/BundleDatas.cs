/*
 * Holds one catalogue as three tables (bundles, asset paths and addressable names) and turns it
 * into bytes and back. Serialize and Deserialize go through the tables and their fields in the
 * same order, and the data carries no field tags, so a change on one side needs its match on the
 * other. The leading version number tells the reader whether the third table is present. Merge
 * brings another catalogue's first two tables into this one.
 */
namespace KAPH.ResourceManagement;

/// <summary>A catalogue as it is stored, without its LZ4 wrapper.</summary>
public class BundleDatas
{
    public const int SerializerVersion = 3;

    private const int FirstVersionWithAddressableNames = 3;

    /// <summary>The format version of the catalogue that was read last.</summary>
    public static int version = SerializerVersion;

    public Dictionary<string, BundleData> Datas { get; } = [];

    public Dictionary<string, BundleName> Names { get; } = [];

    public Dictionary<string, string> AddressableNames { get; } = [];

    /// <summary>
    /// The bundleAssets of an entry are not written, so they are null after a round trip.
    /// </summary>
    public static byte[] Serialize(BundleDatas catalogue) =>
        BinaryLists.ToBytes(writer =>
        {
            writer.Write(SerializerVersion);
            writer.WriteList(
                catalogue.Datas,
                entry =>
                {
                    writer.Write(entry.Key);
                    writer.Write(entry.Value.bundleHash);
                    writer.Write(entry.Value.bundleInPack);
                    // BinaryWriter throws on a null string, so missing groups are stored as an
                    // empty string and come back as one, not as null.
                    writer.Write(entry.Value.groups ?? "");
                    writer.Write(entry.Value.bundleName);
                    writer.WriteList(entry.Value.bundleDependencies, writer.Write);
                    writer.Write(entry.Value.bundleSize);
                }
            );
            writer.WriteList(
                catalogue.Names,
                entry =>
                {
                    writer.Write(entry.Key);
                    writer.Write(entry.Value.atlasSprite);
                    writer.Write(entry.Value.bundleName);
                    writer.Write(entry.Value.atlasName ?? "");
                    writer.Write(entry.Value.spriteName ?? "");
                }
            );
            writer.WriteList(
                catalogue.AddressableNames,
                entry =>
                {
                    writer.Write(entry.Key);
                    writer.Write(entry.Value);
                }
            );
        });

    /// <summary>Gives null, after logging why, when the bytes are not a catalogue.</summary>
    public static BundleDatas? Deserialize(byte[] data)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data));
            var catalogue = new BundleDatas();
            // The static version changes before the rest is read, so it keeps this number even
            // when the read then fails. The branch below uses the local copy, which another read
            // cannot change.
            int fileVersion = version = reader.ReadInt32();
            // Arguments are evaluated left to right, so the key is read before its entry. Add
            // throws on a repeated key, and the catch below then rejects the whole catalogue.
            for (int left = reader.ReadCount(); left > 0; left--)
                catalogue.Datas.Add(reader.ReadString(), ReadBundle(reader));
            for (int left = reader.ReadCount(); left > 0; left--)
                catalogue.Names.Add(reader.ReadString(), ReadName(reader));
            // Data of version 2 ends after the asset paths, so AddressableNames stays empty for
            // it; reading on would run past the end.
            if (fileVersion >= FirstVersionWithAddressableNames)
            {
                for (int left = reader.ReadCount(); left > 0; left--)
                    catalogue.AddressableNames.Add(reader.ReadString(), reader.ReadString());
            }
            return catalogue;
        }
        catch (Exception exception)
        {
            D.Error("Deserialize bundleDatas failed: " + exception.Message);
            return null;
        }
    }

    /// <summary>Takes over the bundles and asset paths of <paramref name="other"/>, but not its addressable names.</summary>
    public void Merge(BundleDatas? other)
    {
        if (other is null)
            return;
        BundleManifest.MergeDictionaryByKey(other.Datas, Datas);
        BundleManifest.MergeDictionaryByKey(other.Names, Names);
    }

    /// <summary>
    /// Initializers run in the order they are written, so the order of these lines is the stored
    /// field order and must match Serialize.
    /// </summary>
    private static BundleData ReadBundle(BinaryReader reader) =>
        new()
        {
            bundleHash = reader.ReadString(),
            bundleInPack = reader.ReadBoolean(),
            groups = ReadShared(reader),
            bundleName = ReadShared(reader),
            bundleDependencies = ReadDependencies(reader),
            bundleSize = reader.ReadInt64(),
        };

    private static string[] ReadDependencies(BinaryReader reader)
    {
        int count = reader.ReadCount();
        string[] names = count == 0 ? [] : new string[count];
        for (int i = 0; i < count; i++)
            names[i] = ReadShared(reader);
        return names;
    }

    private static BundleName ReadName(BinaryReader reader) =>
        new()
        {
            atlasSprite = reader.ReadBoolean(),
            bundleName = ReadShared(reader),
            atlasName = ReadShared(reader),
            spriteName = ReadShared(reader),
        };

    /// <summary>
    /// Names that recur across many entries share one interned string instead of a copy for each
    /// occurrence.
    /// </summary>
    private static string ReadShared(BinaryReader reader) => string.Intern(reader.ReadString());
}
