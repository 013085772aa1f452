namespace KAPH.Map;

/// <summary>The interchangeable models of one tile index.</summary>
public sealed class TerrainPrefab(string? firstPrefabPath)
{
    /// <summary>By variation; a missing one is null or empty.</summary>
    public string?[] prefabPaths = [firstPrefabPath];

    /// <summary>The only variation that may be chosen, or -1.</summary>
    public int fixedSubGroupPrefabIndex = -1;

    public void SetSubGroupPrefabPath(int index, string? path)
    {
        if (index >= prefabPaths.Length)
            Array.Resize(ref prefabPaths, index + 1);
        prefabPaths[index] = path;
    }

    public List<int> GetValidPrefabIndices() =>
        fixedSubGroupPrefabIndex != -1
            ? [fixedSubGroupPrefabIndex]
            : [.. Enumerable.Range(0, prefabPaths.Length).Where(index => !string.IsNullOrEmpty(prefabPaths[index]))];
}
