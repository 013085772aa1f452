/*
 * Collects groups in the order added, skipping repeats in AddGroup, and hands callers the live
 * list itself.
 */
namespace KAPH.Map;

/// <summary>The level-of-detail groups of one layer.</summary>
public class ModelLODGroupManager
{
    private readonly List<ModelLODGroup> mGroups = [];

    public List<ModelLODGroup> groups => mGroups;

    public void AddGroup(ModelLODGroup group)
    {
        if (!mGroups.Contains(group))
            mGroups.Add(group);
    }
}
