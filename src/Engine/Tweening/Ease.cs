namespace KAPH.Engine.Tweening;

/// <summary>How a tween's progress follows its time.</summary>
public enum Ease
{
    Linear,
    In,
    Out,
    InOut,
}
