namespace KAPH.Map;

/// <summary>Lists the child models that the map tools swap for others. In the game it only carries the lists.</summary>
public class ReplaceChildPrefab : Component
{
    public SceneObject?[] mSourcePrefabs = [];
    public SceneObject?[] mTargetPrefabs = [];

    public int prefabCount
    {
        get => mSourcePrefabs.Length;
        set
        {
            Array.Resize(ref mSourcePrefabs, value);
            Array.Resize(ref mTargetPrefabs, value);
        }
    }

    public void Replace() { }

    public void CreatePrefab(string newPrefabPath, List<SceneObject> childPrefabs) { }

    public string? GetChildPrefabPath(SceneObject prefab) => null;

    public string? GetTargetPrefabPath(string sourcePrefabPath) => null;
}
