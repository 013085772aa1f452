namespace KAPH.Engine.UI;

/// <summary>Measures rectangles and runs the groups and fitters whose inputs have changed.</summary>
public static class Layout
{
    /// <summary>Ends the frame's work when layouts keep changing each other.</summary>
    private const int MaxRounds = 8;

    private static List<RectTransform> queue = [];
    private static List<RectTransform> round = [];
    private static RectTransform? rebuilding;
    private static int passes;

    /// <summary>Names the pass over one axis that is running, during which measurements hold; 0 outside one.</summary>
    internal static int Pass { get; private set; }

    internal static bool HasWork => queue.Count > 0;

    /// <summary>What the enabled elements on an object ask for together. No value is negative.</summary>
    public static LayoutSize Measure(RectTransform rect, Axis axis)
    {
        (int Priority, float Value) min = (int.MinValue, 0),
            preferred = min,
            flexible = min;
        foreach (var element in rect.SceneObject.Enabled<ILayoutElement>())
        {
            var size = element.Measure(axis);
            Vote(ref min, element.LayoutPriority, size.Min);
            Vote(ref preferred, element.LayoutPriority, size.Preferred);
            Vote(ref flexible, element.LayoutPriority, size.Flexible);
        }
        return new LayoutSize(min.Value, Math.Max(min.Value, preferred.Value), flexible.Value);
    }

    /// <summary>Has the layout that a rectangle takes part in rebuilt before the next drawing.</summary>
    public static void MarkDirty(RectTransform rect)
    {
        while (rect.Parent is RectTransform parent && parent.SceneObject.Enabled<LayoutGroup>().Any())
            rect = parent;
        if (rect.IsLayoutQueued || rect == rebuilding || !IsControlled(rect))
            return;
        rect.IsLayoutQueued = true;
        queue.Add(rect);
    }

    /// <summary>Lays out a rectangle and the groups below it at once.</summary>
    public static void RebuildNow(RectTransform rect)
    {
        var outer = rebuilding;
        rebuilding = rect;
        try
        {
            for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
            {
                Pass = ++passes;
                Arrange(rect, axis);
            }
        }
        finally
        {
            rebuilding = outer;
            Pass = outer is null ? 0 : ++passes;
        }
    }

    internal static void RebuildQueued()
    {
        for (int i = 0; i < MaxRounds && queue.Count > 0; i++)
        {
            (queue, round) = (round, queue);
            foreach (var rect in round)
            {
                rect.IsLayoutQueued = false;
                try
                {
                    if (rect.IsAlive())
                        RebuildNow(rect);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
            round.Clear();
        }
    }

    private static bool IsControlled(RectTransform rect) =>
        rect.SceneObject.Enabled<LayoutGroup>().Any() || rect.SceneObject.Enabled<ILayoutFitter>().Any();

    private static void Arrange(RectTransform rect, Axis axis)
    {
        foreach (var fitter in rect.SceneObject.Enabled<ILayoutFitter>())
            fitter.Fit(axis);

        foreach (var group in rect.SceneObject.Enabled<LayoutGroup>())
        {
            group.Arrange(axis);
            for (int i = 0; i < rect.ChildCount; i++)
            {
                if (rect.GetChild(i) is RectTransform child)
                    Arrange(child, axis);
            }
        }
    }

    private static void Vote(ref (int Priority, float Value) best, int priority, float value)
    {
        if (value >= 0 && (priority > best.Priority || (priority == best.Priority && value > best.Value)))
            best = (priority, value);
    }
}
