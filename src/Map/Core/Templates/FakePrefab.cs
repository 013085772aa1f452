namespace KAPH.Map;

/// <summary>A model assembled from other models by <see cref="FakePrefabManager"/>.</summary>
public sealed class FakePrefab
{
    public List<FakePrefabInfo> childPrefabInfos = [];

    /// <summary>The inactive original that instances are copied from.</summary>
    public SceneObject? gameObject;

    public void OnDestroy()
    {
        Utils.DestroyObject(gameObject);
        gameObject = null;
        childPrefabInfos.Clear();
    }
}

/// <summary>One child of a <see cref="FakePrefab"/>.</summary>
public sealed record FakePrefabInfo(Rect bounds, string prefabPath);
