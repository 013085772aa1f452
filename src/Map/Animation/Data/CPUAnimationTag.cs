namespace KAPH.Map;

/// <summary>Tells the baker to keep this object moving as a transform, so that others can be attached to it.</summary>
public class CPUAnimationTag : Component;
