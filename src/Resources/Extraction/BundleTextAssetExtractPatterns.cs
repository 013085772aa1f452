namespace KAPH.ResourceManagement;

/// <summary>Which text assets are to be extracted, in a form that tools can store.</summary>
[Serializable]
public class BundleTextAssetExtractPatterns
{
    public List<BundleAssetPattern> patterns = [];
    public List<string> assets = [];

    public void Read(BinaryReader reader)
    {
        reader.ReadList(
            patterns,
            () =>
            {
                var pattern = new BundleAssetPattern();
                pattern.Read(reader);
                return pattern;
            }
        );
        reader.ReadList(assets, reader.ReadString);
    }

    public void Write(BinaryWriter writer)
    {
        writer.WriteList(patterns, pattern => pattern.Write(writer));
        writer.WriteList(assets, writer.Write);
    }
}

/// <summary>The assets of one bundle that end in one of some extensions.</summary>
[Serializable]
public class BundleAssetPattern
{
    public string bundleName = "";
    public List<string> extensions = [];

    public void Read(BinaryReader reader)
    {
        bundleName = reader.ReadString();
        reader.ReadList(extensions, reader.ReadString);
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(bundleName);
        writer.WriteList(extensions, writer.Write);
    }
}
