namespace KAPH.ResourceManagement;

/// <summary>Tells the sweep whether it has anything to do.</summary>
public static class AssetCollectUtility
{
    /// <summary>Set when a record is created or loses its last reference; cleared by a complete sweep.</summary>
    public static bool AssetModified { get; set; }
}
