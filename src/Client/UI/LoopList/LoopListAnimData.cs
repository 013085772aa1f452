namespace KAPH.UI;

/// <summary>How <see cref="KAPHLoopListView.MoveToIndex"/> moves. Start from <see cref="New"/>.</summary>
public struct LoopListAnimData
{
    /// <summary>Called when the item has landed.</summary>
    public Action? callBack;

    /// <summary>How far from the viewport's leading edge the item lands.</summary>
    public float offset;

    /// <summary>Roughly the seconds that the approach takes once the item is in view.</summary>
    public float smoothTime;

    /// <summary>World units for each unit of <see cref="offset"/>.</summary>
    public float scaleFactor;

    /// <summary>The world distance from which the item jumps into place.</summary>
    public float minAnimDistance;

    /// <summary>The speed while the item is out of view.</summary>
    public float fastV;

    /// <summary>The least speed of the approach.</summary>
    public float minV;
    public bool isHorizontal;

    /// <summary>A record without it is replaced by the defaults.</summary>
    public bool IsCreated;

    public static LoopListAnimData New() =>
        new()
        {
            smoothTime = 1,
            scaleFactor = 1,
            minAnimDistance = 10,
            fastV = 6000,
            minV = 10,
            IsCreated = true,
        };
}
