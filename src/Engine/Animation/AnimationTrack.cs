namespace KAPH.Engine;

/// <summary>A curve that drives one number of one component.</summary>
public sealed class AnimationTrack
{
    /// <summary>From the animated object to the one that has the component; empty for the object itself.</summary>
    public string Path = "";

    /// <summary>The short name of the component's type or of one of its base types.</summary>
    public string Component = nameof(Transform);

    /// <summary>A public field or property, or a part of one: "Alpha", "LocalPosition.Y", "Color.A".</summary>
    public string Member = "";

    public Curve Curve = new();
}
