using KAPH.Engine.UI;

public partial class ScrollViewPro
{
    /// <summary>The degrees of pull beyond an end at which the list counts as out.</summary>
    private const float OutAngle = 50;

    /// <summary>The degrees of pull beyond the start at which it counts as back.</summary>
    private const float BackAngle = 5;

    private static readonly Vector3 OutOfSight = new(-99999, 0, 0);

    private float _realAngle;
    private bool m_OutStartTriggered;
    private bool m_OutEndTriggered;

    /// <summary>The remainder, plus <paramref name="b"/> for a negative <paramref name="a"/>.</summary>
    public static float mod(float a, float b) => a % b + (a < 0 ? b : 0);

    /// <summary>Within one turn.</summary>
    public static float deg2rad(float a) => mod(a, 360) / 360 * MathF.Tau;

    /// <summary>Places every clone for an angle.</summary>
    /// <param name="needPrint">Ignored.</param>
    public void set_angle(float a, bool needPrint = false)
    {
        _realAngle = a;
        if (type != DragCycleGroupType.Cycle)
            ReportOutStates(a);
        // By index, because a handler may have the slots rebuilt.
        for (int i = 0; i < slots.Count; i++)
        {
            if (type == DragCycleGroupType.Cycle)
                PlaceOnCycle(slots[i], slots[i].StartAngle + a);
            else
                PlaceInList(slots[i], i, slots[i].StartAngle + a);
        }
    }

    private static int DepthOf(float nearness) => Maths.FloorToInt(nearness / 0.01f) * 500;

    /// <summary>The angle at which a data index is at the front.</summary>
    private float AngleOf(int index) => (1 - index) * angleSpace;

    // The margin keeps rounding from turning a whole number of steps into one fewer.
    private int IndexAt(float angle) => Maths.FloorToInt(1 - angle / angleSpace + 1e-3f);

    private int Wrap(int index) =>
        connectBeginEnd && _maxNum > 0 ? ((index - 1) % _maxNum + _maxNum) % _maxNum + 1 : index;

    private float WithinLimits(float angle) => Math.Clamp(angle, angleMin, angleMax);

    private void ReportOutStates(float angle)
    {
        float end = type == DragCycleGroupType.NormalList && !isDynamicList ? angleMin - OutAngle : EndLimit;
        if (m_OutEndTriggered != angle <= end)
        {
            m_OutEndTriggered = !m_OutEndTriggered;
            onOutEnd?.Invoke(m_OutEndTriggered);
        }
        if (m_OutStartTriggered ? angle <= BackAngle : angle >= OutAngle)
        {
            m_OutStartTriggered = !m_OutStartTriggered;
            onOutStart?.Invoke(m_OutStartTriggered);
        }
    }

    private void PlaceInList(Slot slot, int number, float angle)
    {
        // One count of turns gives both the index and the side, so they cannot disagree at the back of the wheel.
        int turns = Maths.FloorToInt((angle + _offsetAngle + 180) / 360);
        float fromFront = angle + _offsetAngle - 360f * turns;
        int index = Wrap(number - _showNum * turns + 1);
        bool inRange = index >= 1 && index <= _maxNum + (isDynamicList ? 1 : 0);

        if (!inRange)
            (slot.Rect.LocalScale, slot.Rect.LocalPosition) = (Vector3.Zero, OutOfSight);
        else if (type == DragCycleGroupType.NormalList)
            Put(slot, _radius * float.DegreesToRadians(fromFront) / 2, 0, 1);
        else if (PlaceOnWheel(slot, angle, fromFront) == 1)
            onCenterItemChange?.Invoke(slot.Rect.SceneObject, index);

        if (slot.Index == index)
            return;
        slot.Index = index;
        if (inRange)
            onInitializeItem?.Invoke(slot.Rect.SceneObject, index);
    }

    /// <returns>The item's scale.</returns>
    private float PlaceOnWheel(Slot slot, float angle, float fromFront)
    {
        var (back, turned) = (180 - _offsetAngle, mod(angle, 360));
        float nearness = turned < back ? (back - turned) / back : (turned - back) / (360 - back);
        // Rounding must not keep an item that has come to rest from being at the very front.
        nearness = nearness > 1 - 1e-5f ? 1 : nearness;
        float scale = Math.Max(minScaleLimit, execute(_farScale, _nearScale, nearness));
        float along = mdistanceFollowScale
            ? (_radius - _radius * MathF.Pow(nearness, 1.5f)) * (fromFront > 0 ? 1 : -1)
            : _radius * fromFront / 180;

        float light =
            _nearScale == _farScale
                ? nearness
                : Math.Max(nearness, (minScaleLimit - _farScale) / (_nearScale - _farScale));
        slot.Item?.set_color(_fadeColor + new Color(light, light, light, light));
        slot.Item?.set_depth(DepthOf(nearness));
        Put(slot, along, AlignedOffset(along, scale), scale);
        return scale;
    }

    private void PlaceOnCycle(Slot slot, float angle)
    {
        var (sin, cos) = float.SinCos(deg2rad(angle));
        float nearness = (cos + 1) / 2;
        float scale = execute(_farScale, _nearScale, nearness);
        slot.Item?.set_color(Color.Lerp(_fadeColor, Color.White, nearness));
        slot.Item?.set_depth(DepthOf(scale));
        Put(slot, _radius * sin, AlignedOffset(_radius * sin, scale), Math.Max(scale, minScaleLimit));
        slot.Rect.SceneObject.SetActive(true);
        onInitializeItem?.Invoke(slot.Rect.SceneObject, 0);
    }

    private float AlignedOffset(float along, float scale)
    {
        int side = along > 0 ? 1 : -1;
        int upwards = alignType switch
        {
            Align.Top => 1,
            Align.Bottom => -1,
            Align.TopBottom => -side,
            Align.BottomTop => side,
            _ => 0,
        };
        return along == 0 ? 0 : upwards * (1 - scale) * (itemHeight / 2);
    }

    private void Put(Slot slot, float along, float across, float scale)
    {
        slot.Rect.LocalScale = new Vector3(scale);
        slot.Rect.LocalPosition = new Vector2(across).With(Axis, along * Forward).ToXY();
    }
}
