namespace KAPH.Engine;

/// <summary>Keeps its object registered with the <see cref="SoundEngine"/>, at wherever the object is.</summary>
public sealed class SoundEmitter : Component
{
    protected override void OnEnabled() => SoundEngine.Register(SceneObject, SceneObject.Name);

    protected override void OnLateUpdate() => SoundEngine.SetPosition(SceneObject, Transform.Position);

    protected override void OnDisabled() => SoundEngine.Unregister(SceneObject);
}
