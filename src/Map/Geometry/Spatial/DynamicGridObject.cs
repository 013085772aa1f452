namespace KAPH.Map;

/// <summary>A moving shape that a <see cref="DynamicGrid{T}"/> can hold.</summary>
public abstract class DynamicGridObject
{
    /// <summary>The object's place in its cell's list; −1 while it is in no cell.</summary>
    public int index { get; set; } = -1;

    /// <summary>The cell that lists the object; −1 while none does.</summary>
    internal int Cell { get; set; } = -1;

    /// <summary>How far the shape reaches from its world position.</summary>
    internal virtual float Reach => GetSize().Length() * 0.5f;

    /// <summary>Unique within a grid. 0 cannot be told from no hit.</summary>
    public abstract int GetEntityID();
    public abstract Vector2 GetSize();
    public abstract Vector3 GetWorldPosition();
    public abstract void SetWorldPosition(Vector3 pos);
    public abstract bool OverlapCircle(Vector2 center, float radius);
    public abstract bool OverlapRectangle(Vector2 center, Vector2 size);
    public abstract bool Contains(float x, float z);
    public abstract bool FindClosestIntersectionWithLine(
        Vector2 lineStart,
        Vector2 lineEnd,
        out Vector2 intersectionPoint,
        out Vector2 normal,
        out Vector2 edgeDirection,
        out float distance
    );
}
