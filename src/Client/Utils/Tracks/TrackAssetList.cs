namespace KAPH;

/// <summary>The paths of a game's movement tracks.</summary>
public class TrackAssetList : DataAsset
{
    public string directory = "";
    public List<string> assets = [];

    public bool Contains(string path) => assets.Contains(path);
}
