namespace KAPH.ResourceManagement;

/// <summary>Keeps count of the references that one owner holds on asset records.</summary>
internal static class ReferenceCounts
{
    public static void AddOne(this Dictionary<Asset, int> counts, Asset asset) =>
        counts[asset] = counts.GetValueOrDefault(asset) + 1;

    public static void UnloadAll(this Dictionary<Asset, int> counts)
    {
        foreach (var (asset, count) in counts)
        {
            for (int i = 0; i < count; i++)
                asset.Unload();
        }
        counts.Clear();
    }
}
