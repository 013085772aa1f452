namespace KAPH.ResourceManagement;

/// <summary>The catalogue's entry for one asset path: its bundle and, for a packed sprite, its atlas.</summary>
public class BundleName
{
    public bool atlasSprite;
    public string bundleName = "";

    /// <summary>The path under which a packed sprite's atlas is loaded.</summary>
    public string atlasName = "";

    public string spriteName = "";
}
