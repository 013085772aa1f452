using KAPH.Engine.UI;

public partial class ScrollViewPro
{
    private int curIndex = 1;

    /// <summary>The index that <see cref="set_showIndex"/> was last given.</summary>
    public int curShowIndex { get; private set; } = 1;

    /// <summary>Where the last drag or <see cref="tweenToIndex"/> ends.</summary>
    public int CurrIndex() => curIndex;

    public bool IsAtFisrt() => curIndex == 1;

    public bool IsAtEnd() => curIndex == _maxNum;

    public void SetDynamic(bool isDynamic)
    {
        if (isDynamic == isDynamicList)
            return;
        isDynamicList = isDynamic;
        tweenToIndex(curIndex, moveslow: true);
    }

    /// <summary>Puts an item at the front at once, as far as the ends allow. <see cref="CurrIndex"/> stays.</summary>
    public void set_index(int index)
    {
        EnsureSlots();
        StopTween();
        _angle = RestingAngleOf(index);
        set_angle(_angle);
    }

    /// <summary>Jumps so that an item is in view near the trailing edge, and has all items filled again.</summary>
    public void set_showIndex(int index)
    {
        curShowIndex = index;
        EnsureSlots();
        int item = Math.Min(index, _maxNum);
        set_index(
            item < _showNum - 1 ? 1
            : item == _showNum - 1 ? 2
            : index < _maxNum ? item + 3 - _showNum
            : item
        );
        refresh_list();
    }

    /// <summary>Turns an item to the front; a looped list takes the shortest way.</summary>
    /// <param name="moveslow">Takes a fixed time instead of one that follows the distance. A looped list ignores it.</param>
    public void tweenToIndex(int index, bool moveslow = false, UserCall? compeletF = null)
    {
        EnsureSlots();
        float target = connectBeginEnd ? AngleOf(Math.Min(index, _maxNum)) : RestingAngleOf(index);
        curIndex = IndexAt(target);
        if (connectBeginEnd)
        {
            resetCurAngle();
            float lap = _maxNum * angleSpace;
            target = ((float[])[target + lap, target, target - lap]).MinBy(angle => Math.Abs(angle - _angle));
        }

        if (moveslow && !connectBeginEnd)
            Turn(target, 0.75f, Method.EASE_OUT, nearComplete, compeletF);
        else
            Turn(
                target,
                tweenToIndexTime * Math.Abs(_angle - target) / 360,
                Method.EASE_IN_OUT,
                nearComplete,
                compeletF
            );
    }

    /// <summary>Turns an item to the leading edge, or with <paramref name="isBottom"/> to the trailing one.</summary>
    public void tweenToNear(int index, bool isBottom)
    {
        float target = AngleOf(Math.Min(index, _maxNum)) + (isBottom ? angleWindow - angleSpace : 0);
        Turn(WithinLimits(target), 0.3f, Method.EASE_IN_OUT, nearComplete);
    }

    /// <summary>Brings an item that is partly hidden fully into view.</summary>
    public void fullDisplayItem(int index)
    {
        if (slots.Find(slot => slot.Index == index) is not { Rect: var rect } || !parent.IsAlive())
            return;
        float position = rect.LocalPosition.XY.Along(Axis);
        float room = (RectTransform.Of(parent).Size - rect.Size).Along(Axis) / 2;
        bool positiveSideIsBottom = listDirection is Direction.horizontalLeft or Direction.verticallyTop;
        if (position > room)
            tweenToNear(index, positiveSideIsBottom);
        else if (position < -room)
            tweenToNear(index, !positiveSideIsBottom);
    }

    private float RestingAngleOf(int index) => WithinLimits(AngleOf(Math.Min(index, _maxNum)));

    private void nearComplete() =>
        onStopMove?.Invoke(
            type == DragCycleGroupType.NormalList ? Wrap(Maths.RoundToInt(-_realAngle / angleSpace) + 1) : curIndex
        );

    /// <summary>Takes whole laps of a looped list off the angle, which shows the same items.</summary>
    private void resetCurAngle()
    {
        // A lap is one step for each item. The limits of a straight list leave out the items of its window, so a lap
        // taken from them would be short of a whole one, and the list would jump to other items.
        float lap = Math.Max(1, _maxNum) * angleSpace;
        float rest = _realAngle % lap;
        _angle = _realAngle = rest > 0 ? rest - lap : rest;
    }
}
