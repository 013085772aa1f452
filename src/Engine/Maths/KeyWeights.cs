namespace KAPH.Engine;

/// <summary>Which weights of a <see cref="Keyframe"/> apply. A tangent without one reaches a third of the way.</summary>
[Flags]
public enum KeyWeights
{
    None = 0,
    In = 1,
    Out = 2,
    Both = In | Out,
}
