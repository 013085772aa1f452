public partial class ScrollViewPro
{
    /// <summary>A clone now stands for another data index, and must be filled. A merry-go-round always passes 0.</summary>
    public delegate void OnInitializeItem(SceneObject item, int index);

    /// <summary>An item of a wheel is exactly at the front.</summary>
    public delegate void OnCenterItemChange(SceneObject item, int index);

    /// <summary>A movement is over, with this data index at the front.</summary>
    public delegate void OnStopMove(int index);

    /// <summary>The list was pulled beyond an end, or has come back.</summary>
    public delegate void OnOutStateChange(bool outState);

    /// <summary>A step or the end of a tween.</summary>
    public delegate void UserCall();

    /// <summary>An easing curve.</summary>
    public delegate float UserCallBack(float ratio);

    /// <summary>The layouts: a wheel seen in perspective, a straight list, and a merry-go-round of fixed items.</summary>
    public enum DragCycleGroupType
    {
        List,
        NormalList,
        Cycle,
    }

    /// <summary>The edge that shrunken items keep in line; the last two use one edge on each side of the front.</summary>
    public enum Align
    {
        Top,
        Center,
        Bottom,
        TopBottom,
        BottomTop,
    }

    /// <summary>Where later items lie.</summary>
    public enum Direction
    {
        horizontalRight,
        horizontalLeft,
        verticallyTop,
        verticallyDown,
    }

    /// <summary>What a tween drives: the angle, or its change in one step.</summary>
    public enum TweenValueType
    {
        Angle,
        AngleSpeed,
    }

    /// <summary>The easing of a tween. <see cref="EASE_IN_BACK"/> and <see cref="EASE_OUT_BACK"/> run linearly.</summary>
    public enum Method
    {
        LINEAR,
        EASE_IN,
        EASE_OUT,
        EASE_IN_OUT,
        EASE_OUT_IN,
        EASE_IN_BACK,
        EASE_OUT_BACK,
        EASE_IN_OUT_BACK,
        EASE_OUT_IN_BACK,
        EASE_IN_ELASTIC,
        EASE_OUT_ELASTIC,
        EASE_IN_OUT_ELASTIC,
        EASE_IN_BOUNCE,
        EASE_OUT_BOUNCE,
        EASE_IN_OUT_BOUNCE,
        EASE_OUT_IN_BOUNCE,
        EASE_IN_TO_OUT_ELASTIC,
    }
}
