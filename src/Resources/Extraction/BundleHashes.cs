namespace KAPH.ResourceManagement;

/// <summary>The bundles whose text assets have been extracted, each with the hash that it had then.</summary>
public class BundleHashes
{
    public List<BundleHash> hashes = [];

    public bool Contains(string bundleName) => hashes.Exists(entry => entry.name == bundleName);

    public void Read(BinaryReader reader) =>
        reader.ReadList(
            hashes,
            () =>
            {
                var entry = new BundleHash();
                entry.Read(reader);
                return entry;
            }
        );

    public void Write(BinaryWriter writer) => writer.WriteList(hashes, entry => entry.Write(writer));
}

/// <summary>One entry of <see cref="BundleHashes"/>.</summary>
public class BundleHash
{
    public string name = "";
    public string hash = "";

    public void Read(BinaryReader reader) => (name, hash) = (reader.ReadString(), reader.ReadString());

    public void Write(BinaryWriter writer)
    {
        writer.Write(name);
        writer.Write(hash);
    }
}
