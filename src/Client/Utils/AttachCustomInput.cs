using System.Collections;
using KAPH;
using KAPH.Engine.UI;

/// <summary>Makes the UI read its pointers from a <see cref="CustomInput"/>, a frame after it starts, so that code can click.</summary>
public class AttachCustomInput : Component
{
    protected override void OnStart() => StartRoutine(AttachNextFrame());

    private IEnumerator AttachNextFrame()
    {
        yield return null;
        EventSystem.Source = SceneObject.AddComponent<CustomInput>();
    }
}
