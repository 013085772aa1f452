namespace KAPH.MergeUI;

/// <summary>Conveniences for the merged UI.</summary>
public static class ExtentionMethods
{
    public static T GetOrAddComponent<T>(this Component child)
        where T : Component, new() => child.SceneObject.GetOrAddComponent<T>();
}
