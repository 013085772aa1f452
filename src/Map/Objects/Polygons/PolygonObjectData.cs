/*
 * Stores two outlines in world space, together with facts derived from each: its bounds, and
 * whether it is convex and simple. The constructor completes the pair, settles the winding order
 * if asked, and derives those facts. Vertices are then edited one outline at a time, and
 * InsertVertex, RemoveVertex, SetVertexPosition and Move each finish with RecalculateShapeInfo.
 * Position, rotation and scale are fixed values, because the vertices alone say where the polygon
 * lies.
 */
namespace KAPH.Map;

/// <summary>An editable obstacle of two ground outlines: one blocks navigation, the other the placing of objects.</summary>
public abstract class PolygonObjectData : MapObjectData, IObstacle
{
    private readonly bool mIsExtendable;
    private bool mIsActive;

    /// <param name="outlines">By <see cref="PrefabOutlineType"/>. A missing one is filled in with a copy of the other.</param>
    /// <param name="checkWindingOrder">Whether to make both outlines clockwise.</param>
    protected PolygonObjectData(
        int id,
        Map map,
        OutlineData?[] outlines,
        float displayRadius,
        bool isExtendable,
        bool checkWindingOrder,
        bool createGameObject
    )
        : base(id, map, addToObjectList: true)
    {
        // The array needs at least two entries, of which one may be null; two nulls throw.
        var given =
            outlines[0] ?? outlines[1] ?? throw new ArgumentException("A polygon needs an outline.", nameof(outlines));
        // A missing entry is also written into the caller's array. The polygon itself holds clones
        // of both entries, not the caller's own objects.
        this.outlines = [(outlines[0] ??= given.Clone()).Clone(), (outlines[1] ??= given.Clone()).Clone()];
        (this.displayRadius, mIsExtendable, this.createGameObject) = (displayRadius, isExtendable, createGameObject);
        foreach (var outline in this.outlines)
        {
            // The check is made on each outline separately, since the two given ones may run in
            // different directions. Revert can turn an outline round again later.
            if (checkWindingOrder && !GeometricAlgorithm.IsPolygonCW(outline.outline))
                outline.outline.Reverse();
            RecalculateShapeInfo(outline);
        }
    }

    public abstract int areaID { get; set; }
    public abstract CollisionAttribute attribute { get; set; }
    public OutlineData[] outlines { get; }

    /// <summary>Carried for whoever reads it; the outlines are in world space already.</summary>
    public Vector3 offset { get; set; }
    public virtual SceneObject? gameObject => null;

    /// <summary>Whether the polygon's model draws anything.</summary>
    public bool createGameObject { get; }

    /// <summary>Of the markers on the vertices.</summary>
    public float displayRadius { get; set; }
    public bool isSelected { get; set; }
    public bool hitObstacles { get; set; }
    public Color color { get; set; } = Color.White;
    public Color overridenColor { get; set; } = Color.White;
    public bool useOverridenColor { get; set; }
    public Color activeColor => useOverridenColor ? overridenColor : color;

    public override ModelTemplate? GetModelTemplate() => null;

    public override int GetModelTemplateID() => 0;

    public override string GetAssetPath(int lod) => "";

    /// <summary>
    /// The other outline has no part in this, so a change to it alone leaves these bounds as they
    /// are.
    /// </summary>
    public override Rect GetBounds() => GetOutlineBounds(PrefabOutlineType.NavMeshObstacle);

    public override Vector3 GetPosition() => Vector3.Zero;

    public override Vector3 GetScale() => Vector3.One;

    public override Quaternion GetRotation() => Quaternion.Identity;

    /// <summary>
    /// Ignored, like the scale and rotation setters below; Move shifts an outline instead.
    /// </summary>
    public override void SetPosition(Vector3 position) { }

    public override void SetScale(Vector3 scale) { }

    public override void SetRotation(Quaternion rotation) { }

    public override bool IsObjActive() => mIsActive;

    public override bool SetObjActive(bool active)
    {
        // The result tells whether the state changed: a second call with true returns false.
        var changed = mIsActive != active;
        mIsActive = active;
        return changed;
    }

    public bool IsExtendable() => mIsExtendable;

    public bool IsSimplePolygon(PrefabOutlineType type) => Outline(type).isSimplePolygon;

    public bool IsConvex(PrefabOutlineType type) => Outline(type).isConvex;

    public Rect GetOutlineBounds(PrefabOutlineType type) => Outline(type).bounds;

    /// <summary>The outline's own list.</summary>
    public List<Vector3> GetOutlineVertices(PrefabOutlineType type) => Outline(type).outline;

    public List<Vector3> GetOutlineVerticesCopy(PrefabOutlineType type) => Outline(type).GetCopy();

    /// <summary>
    /// A new array on each call, so a caller may change it without touching the outline.
    /// </summary>
    public Vector3[] GetWorldSpaceOutlineVertices(PrefabOutlineType type) => [.. GetOutlineVertices(type)];

    public Vector3 GetVertexPos(PrefabOutlineType type, int index) => Outline(type).GetVertexPos(index);

    public int GetVertexIndex(PrefabOutlineType type, Vector3 pos) => Outline(type).GetVertexIndex(pos);

    /// <summary>
    /// The new vertex comes after the last one, and so lies between the last and the first in the
    /// closed outline.
    /// </summary>
    public void AddVertex(PrefabOutlineType type, Vector3 pos) =>
        InsertVertex(type, GetOutlineVertices(type).Count, pos);

    public void InsertVertex(PrefabOutlineType type, int index, Vector3 pos)
    {
        GetOutlineVertices(type).Insert(index, pos);
        RecalculateShapeInfo(Outline(type));
    }

    public void RemoveVertex(PrefabOutlineType type, int index)
    {
        GetOutlineVertices(type).RemoveAt(index);
        RecalculateShapeInfo(Outline(type));
    }

    public virtual void SetVertexPosition(PrefabOutlineType type, int idx, Vector3 pos)
    {
        // The cast catches negative indices as well: -1 becomes 4294967295, which is beyond any
        // count. Such a call is ignored, whereas InsertVertex and RemoveVertex throw on a bad
        // index.
        if ((uint)idx >= GetOutlineVertices(type).Count)
            return;
        Outline(type).SetVertexPos(idx, pos);
        RecalculateShapeInfo(Outline(type));
    }

    public virtual void Move(PrefabOutlineType type, Vector3 offset)
    {
        var vertices = GetOutlineVertices(type);
        // Vertices are values, so each sum has to be written back by index. The other outline
        // stays where it is.
        for (var i = 0; i < vertices.Count; i++)
            vertices[i] += offset;
        RecalculateShapeInfo(Outline(type));
    }

    public void ClearOutline(PrefabOutlineType type) => Outline(type).Clear();

    /// <summary>
    /// Puts a new object in the array, so an OutlineData fetched earlier is no longer this
    /// polygon's.
    /// </summary>
    public void SetOutline(PrefabOutlineType type, List<Vector3> vertices) =>
        outlines[(int)type] = new OutlineData(vertices);

    /// <summary>Reverses the order of the vertices.</summary>
    public void Revert(PrefabOutlineType type) => GetOutlineVertices(type).Reverse();

    /// <summary>Does nothing.</summary>
    public void ExpandOutline(PrefabOutlineType type, float radius) { }

    /// <summary>
    /// The flags are stored, not worked out on reading. Code that edits the list from
    /// GetOutlineVertices directly must call this afterwards, or IsConvex, IsSimplePolygon and the
    /// bounds still describe the old shape.
    /// </summary>
    public void RecalculateShapeInfo(OutlineData outline)
    {
        outline.isConvex = GeometricAlgorithm.IsConvexPolygon(outline.outline);
        outline.CalculateBounds();
        outline.isSimplePolygon = GeometricAlgorithm.IsSimplePolygon(outline.outline);
    }

    /// <summary>
    /// The enum's value is the array index, so only the values 0 and 1 are valid.
    /// </summary>
    private OutlineData Outline(PrefabOutlineType type) => outlines[(int)type];
}
