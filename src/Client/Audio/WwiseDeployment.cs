namespace KAPH;

/// <summary>Adds and removes the audio components by the names of <see cref="SDKWwiseMgr.AKWwiseComponent"/>.</summary>
public static class WwiseDeployment
{
    /// <returns>Always null.</returns>
    public static Component? AddComponent(SceneObject? gameObject, string typeName, bool debugMode)
    {
        if (FindKind(gameObject, typeName, debugMode, nameof(AddComponent)) is not { } kind || !gameObject.IsAlive())
            return null;
        if (gameObject.GetComponent(kind) is null)
            gameObject.AddComponent(kind);
        else if (debugMode)
            Log.Info("已增加指定组件无需再次增加:");
        return null;
    }

    /// <returns>Whether there was one to remove.</returns>
    public static bool RemoveComponent(SceneObject? gameObject, string typeName, bool debugMode)
    {
        if (FindKind(gameObject, typeName, debugMode, nameof(RemoveComponent)) is not { } kind || !gameObject.IsAlive())
            return false;
        var component = gameObject.GetComponent(kind);
        if (debugMode)
            Log.Info(component is null ? "已删除指定组件无需再次删除:" : "删除指定组件");

        // At once, or adding the kind again in this frame would find the doomed one and leave the object with none.
        component?.DestroyImmediate();
        return component is not null;
    }

    private static Type? FindKind(SceneObject? gameObject, string typeName, bool debugMode, string operation)
    {
        var kind = typeName switch
        {
            nameof(SDKWwiseMgr.AKWwiseComponent.AkGameObj) => typeof(SoundEmitter),
            nameof(SDKWwiseMgr.AKWwiseComponent.AkAudioListener) => typeof(AudioListener),
            _ => null,
        };
        if (debugMode)
            Log.Info(
                $"=========================Wwise-{operation}=======type:{kind},typeName:{typeName},gameObject:{gameObject}:"
            );
        return kind;
    }
}
