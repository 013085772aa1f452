namespace KAPH.ResourceManagement;

/// <summary>A bundle of the package, loaded synchronously.</summary>
public class BundleInternal(string? name) : Bundle(name)
{
    private protected override AssetBundle? Open() => AssetBundle.LoadFromFile(BundleUtility.GetInternalPath(name));
}
