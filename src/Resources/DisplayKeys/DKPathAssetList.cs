namespace Displaykey;

/// <summary>The asset paths of all <see cref="DisplayKeyPathAsset"/> tables, in the order in which they are searched.</summary>
public class DKPathAssetList : DataAsset
{
    public List<string> paths = [];
}
