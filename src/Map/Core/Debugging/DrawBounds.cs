namespace KAPH.Map;

/// <summary>Shows a box in a tool's scene view.</summary>
public sealed class DrawBounds : Component, IGizmoSource
{
    public Bounds bounds;
    public Color color = Color.White;
    public bool worldSpace = true;

    public void OnDrawGizmos() =>
        Gizmos.DrawWireBox(worldSpace ? bounds : Utils.TransformBounds(bounds, Transform), color);
}
