namespace KAPH.Map;

/// <summary>The assets outside a map's folder that the map tools count as used.</summary>
public class UsedExternalAssetList : DataAsset
{
    public List<string> fileLists = [];
    public List<string> excludedFolders = [];
}
