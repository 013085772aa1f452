namespace Logic;

/// <summary>A broad phase for rectangles of cells: it finds the stored ones that may touch another.</summary>
public class CMQuadTree(int level, CMRect bounds)
{
    public const int MAX_OBJECTS = 10;
    public const int MAX_LEVELS = 5;

    /// <summary>Which half of each axis the four children cover.</summary>
    private static readonly (bool UpperX, bool UpperY)[] Quarters =
    [
        (true, true),
        (false, true),
        (false, false),
        (true, false),
    ];

    private readonly int m_Level = level;
    private readonly CMRect m_Bounds = bounds;
    private readonly List<CMRect> m_ObjRectList = [];
    private readonly List<CMQuadTree> m_Nodes = [];

    private int MidX => m_Bounds.X + m_Bounds.Width / 2;

    private int MidY => m_Bounds.Y + m_Bounds.Height / 2;

    public void Clear()
    {
        m_ObjRectList.Clear();
        m_Nodes.ForEach(child => child.Clear());
        m_Nodes.Clear();
    }

    /// <summary>The rectangle is kept by reference, and must not change while it is stored.</summary>
    public void Insert(CMRect rect)
    {
        if (TryPassDown(rect))
            return;
        m_ObjRectList.Add(rect);
        if (m_ObjRectList.Count <= MAX_OBJECTS || m_Level >= MAX_LEVELS || m_Nodes.Count > 0)
            return;
        Split();
        m_ObjRectList.RemoveAll(TryPassDown);
    }

    /// <summary>Appends every stored rectangle that touches this one, and others from near by, the deepest first.</summary>
    public void Retrieve(List<CMRect> result, CMRect rect)
    {
        for (var i = 0; i < m_Nodes.Count; i++)
        {
            if (
                Reaches(Quarters[i].UpperX, rect.X, rect.XEnd, MidX)
                && Reaches(Quarters[i].UpperY, rect.Y, rect.YEnd, MidY)
            )
                m_Nodes[i].Retrieve(result, rect);
        }
        result.AddRange(m_ObjRectList);

        static bool Reaches(bool upper, int start, int end, int middle) =>
            upper ? Math.Max(start, end) > middle : start <= middle;
    }

    /// <summary>Removes one stored rectangle with the same cells.</summary>
    public bool Remove(CMRect rect) => m_ObjRectList.Remove(rect) || m_Nodes.Exists(child => child.Remove(rect));

    private bool TryPassDown(CMRect rect)
    {
        if (m_Nodes.Count == 0 || GetIndex(rect) is not (>= 0 and var index))
            return false;
        m_Nodes[index].Insert(rect);
        return true;
    }

    private void Split()
    {
        foreach (var (upperX, upperY) in Quarters)
            m_Nodes.Add(
                new(
                    m_Level + 1,
                    new(upperX ? MidX : m_Bounds.X, upperY ? MidY : m_Bounds.Y, m_Bounds.Width / 2, m_Bounds.Height / 2)
                )
            );
    }

    /// <summary>-1 for a rectangle that crosses a middle line or starts on one.</summary>
    private int GetIndex(CMRect rect)
    {
        var (upperX, upperY) = (rect.X > MidX, rect.Y > MidY);
        return (upperX || rect.XEnd < MidX) && (upperY || rect.YEnd < MidY)
            ? Array.IndexOf(Quarters, (upperX, upperY))
            : -1;
    }
}
