namespace KAPH.Map;

/// <summary>Shows a coloured box in a tool's scene view.</summary>
public sealed class DrawRegion : Component, IGizmoSource
{
    private Color mColor;
    private Vector3 mCenter;
    private Vector3 mSize;

    public void Init(Vector3 center, Vector3 size, Color color) => (mCenter, mSize, mColor) = (center, size, color);

    public void OnDrawGizmos() => Gizmos.DrawWireBox(new Bounds(mCenter, mSize), mColor);
}
