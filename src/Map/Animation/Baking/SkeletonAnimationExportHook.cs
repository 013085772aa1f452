namespace KAPH.Map;

/// <summary>A project's own step after a bake.</summary>
public abstract class SkeletonAnimationExportHook : DataAsset
{
    /// <param name="paths">The files that were written.</param>
    public abstract void Export(List<string> paths, List<string> bakedPrefabNames);
}

/// <summary>The hook of a project that needs none.</summary>
public class SkeletonAnimationExportHookTest : SkeletonAnimationExportHook
{
    public override void Export(List<string> paths, List<string> bakedPrefabNames) { }
}
