namespace KAPH;

/// <summary>The way that a finger or a panel moves.</summary>
public enum SlideDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
