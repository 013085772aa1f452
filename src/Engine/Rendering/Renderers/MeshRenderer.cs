/*
 * Draws the assigned mesh as it is, and keeps itself listed among that mesh's users while it is
 * active and enabled.
 */
namespace KAPH.Engine;

/// <summary>Draws a mesh at its scene object's transform.</summary>
public class MeshRenderer : Renderer
{
    private readonly IntrusiveList<Renderer>.Link link;
    private Mesh? watched;

    public MeshRenderer() => link = new(this);

    [Serialized]
    public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            WatchMesh();
            InvalidateBounds();
        }
    }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    protected internal override Mesh? PrepareMesh(Camera camera) => Mesh;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        WatchMesh();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        WatchMesh();
    }

    private void WatchMesh()
    {
        // The link leaves the old mesh's list before the field changes, since the field is the
        // only record of which list holds it. A disabled renderer ends up in none.
        watched?.Users.Remove(link);
        watched = IsActiveAndEnabled ? Mesh : null;
        watched?.Users.Add(link);
    }
}
