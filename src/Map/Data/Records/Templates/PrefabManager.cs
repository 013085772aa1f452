namespace KAPH.Map.config;

/// <summary>The groups of tile assets of a terrain.</summary>
public sealed class PrefabManager
{
    public PrefabGroup[] groups = [];

    /// <summary>The largest group id, and at least 0.</summary>
    public int nextGroupID => groups.Aggregate(0, (largest, group) => Math.Max(largest, group.id));
}
