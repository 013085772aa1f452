/*
 * Holds a ground outline as a vertex list, with a bounding rectangle and two shape flags kept
 * beside it. Moving vertices updates neither, so call CalculateBounds after a series of edits,
 * before bounds are read.
 */
namespace KAPH.Map;

/// <summary>The editable ground outline of a polygon object. Edits leave <see cref="bounds"/> to <see cref="CalculateBounds"/>.</summary>
public class OutlineData
{
    public List<Vector3> outline = [];
    public bool isSimplePolygon = true;
    public bool isConvex = true;

    public OutlineData() { }

    public OutlineData(IEnumerable<Vector3> vertices)
    {
        outline.AddRange(vertices);
        CalculateBounds();
    }

    public Rect bounds { get; set; }

    public void CalculateBounds()
    {
        // An emptied list keeps its last bounds; Clear is what resets them.
        if (outline.Count > 0)
            bounds = Utils.CalculateRect(outline);
    }

    /// <summary>
    /// The constructor copies the vertices and recomputes the bounds, so outdated bounds are not
    /// carried over.
    /// </summary>
    public OutlineData Clone() => new(outline) { isSimplePolygon = isSimplePolygon, isConvex = isConvex };

    public List<Vector3> GetCopy() => [.. outline];

    /// <summary>Turns the outline clockwise, as seen from above.</summary>
    public void Rotate(float degree, Vector3 center)
    {
        for (int i = 0; i < outline.Count; i++)
            outline[i] = center + Utils.RotateY(outline[i] - center, degree);
    }

    public void Clear()
    {
        outline.Clear();
        bounds = default;
        isSimplePolygon = isConvex = false;
    }

    /// <summary>
    /// An index out of range, negative included, gives the zero vector.
    /// </summary>
    public Vector3 GetVertexPos(int index) => outline.ElementAtOrDefault(index);

    public void SetVertexPos(int index, Vector3 pos)
    {
        // The cast turns -1 into 4294967295, so one test rejects both ends.
        if ((uint)index < outline.Count)
            outline[index] = pos;
    }

    public int GetVertexIndex(Vector3 pos) => outline.FindIndex(vertex => GeometricAlgorithm.SamePoint(vertex, pos));
}
