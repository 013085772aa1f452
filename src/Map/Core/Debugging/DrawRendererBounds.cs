namespace KAPH.Map;

/// <summary>Shows an object's renderer bounds in a tool's scene view, and on request those of its whole tree.</summary>
public sealed class DrawRendererBounds : Component, IGizmoSource
{
    public Bounds wholeBounds;
    public bool calculateBounds;

    public void OnDrawGizmos()
    {
        if (SceneObject.TryGetComponent<Renderer>(out var renderer))
            Gizmos.DrawWireBox(renderer.Bounds, new Color(0, 0, 1, 1));
        if (!calculateBounds)
            return;
        wholeBounds = GameObjectBoundsCalculator.CalculateBounds(SceneObject, false);
        Gizmos.DrawWireBox(wholeBounds, Color.White);
    }
}
