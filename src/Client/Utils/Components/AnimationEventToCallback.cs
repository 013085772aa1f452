namespace KAPH;

/// <summary>Passes the animation events named "NewEvent" to a callback.</summary>
public class AnimationEventToCallback : Component
{
    public Action<string>? OnAnimationEventHook { get; set; }

    public void NewEvent(string p) => OnAnimationEventHook?.Invoke(p);
}
