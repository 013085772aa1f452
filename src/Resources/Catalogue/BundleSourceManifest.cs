/*
 * Holds the sources of one list, converts the list to and from bytes, and starts the pulls of
 * their catalogues. Serialize and Deserialize must agree field by field, as the bytes carry no
 * field names. The PullManifest overloads differ only in which sources they choose; the work and
 * the merged result stay with each BundleSource.
 */
namespace KAPH.ResourceManagement;

/// <summary>A list of catalogue sources. Where two sources name the same key, the later one wins.</summary>
public class BundleSourceManifest
{
    public List<BundleSource> sources = [];

    public static byte[] Serialize(BundleSourceManifest manifest) =>
        BinaryLists.ToBytes(writer =>
            writer.WriteList(
                manifest.sources,
                source =>
                {
                    // Deserialize reads in exactly this order. The update type is cut to one byte,
                    // so its values must stay within 0 to 255. A pulled catalogue is not stored.
                    writer.Write(source.name);
                    writer.Write(source.version);
                    writer.Write((byte)source.update_type);
                    writer.Write(source.autoLoad);
                }
            )
        );

    /// <summary>Gives null, after logging why, when the bytes are not a source list.</summary>
    public static BundleSourceManifest? Deserialize(byte[] data)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data));
            var manifest = new BundleSourceManifest();
            reader.ReadList(
                manifest.sources,
                () =>
                    new BundleSource
                    {
                        name = reader.ReadString(),
                        version = reader.ReadString(),
                        update_type = (UpdateType)reader.ReadByte(),
                        autoLoad = reader.ReadBoolean(),
                    }
            );
            // Reached only when the whole list was read; a failure halfway drops the sources read
            // so far.
            return manifest;
        }
        catch (Exception exception)
        {
            D.Error("Deserialize bundleSourceManifest failed: " + exception.Message);
            return null;
        }
    }

    public BundleSource? Get(string sourceName) => sources.Find(source => source.name == sourceName);

    public Task PullManifest() => Pull(sources);

    public Task PullManifest(UpdateType updateType) => Pull(OfType(updateType));

    /// <summary>
    /// A name that is not in the list counts as done, without an error.
    /// </summary>
    public Task PullManifest(string sourceName) => Get(sourceName)?.PullBundleManifest() ?? Task.CompletedTask;

    /// <summary>
    /// The list is new but its sources are the same objects, so pulling them fills in the sources
    /// held here.
    /// </summary>
    internal List<BundleSource> OfType(UpdateType updateType) =>
        sources.FindAll(source => source.update_type == updateType);

    private static async Task Pull(List<BundleSource> chosen)
    {
        foreach (BundleSource source in chosen)
            await source.PullBundleManifest();
    }
}
