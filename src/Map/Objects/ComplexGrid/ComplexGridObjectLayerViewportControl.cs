/*
 * Each update reduces the scene object's transform to a centre at height 0 and a size in X and Z,
 * and hands both to the layer when they differ from what it holds. Init must supply the layer
 * before OnStart, which otherwise returns without copying the layer's view size into the scale.
 * Nothing is passed on while there is no current map.
 */
namespace KAPH.Map;

/// <summary>Makes its scene object's position and scale the viewport of a <see cref="ComplexGridModelLayer"/>.</summary>
public sealed class ComplexGridObjectLayerViewportControl : Component, IGizmoSource
{
    private const float LargestSize = 10000;

    private ComplexGridModelLayer? mLayer;

    /// <summary>Whether the layer has been given a viewport yet.</summary>
    public bool updated { get; private set; }

    public void Init(ComplexGridModelLayer layer) => mLayer = layer;

    /// <param name="force">Tells the layer even when nothing has changed.</param>
    public void ForceUpdate(bool force)
    {
        if (Map.currentMap == null || mLayer == null)
            return;
        var center = Transform.Position with { Y = 0 };
        var size = Vector2.Clamp(Transform.LocalScale.XZ, Vector2.One, new Vector2(LargestSize));
        Transform.Position = center;
        // Written back before the comparison, so the scale itself stays in range: 0 by 20000
        // becomes 1 by 10000.
        Transform.LocalScale = new Vector3(size.X, 1, size.Y);
        if (
            !force
            && GeometricAlgorithm.SamePoint(center, mLayer.localViewCenter)
            && GeometricAlgorithm.SamePoint(new(size, 0), new(mLayer.localViewSize, 0))
        )
            return;
        mLayer.SetLocalViewport(center, size);
        updated = true;
    }

    public void OnDrawGizmos()
    {
        if (Map.currentMap != null)
            Gizmos.DrawWireBox(
                new Bounds(Transform.Position, Transform.LocalScale with { Y = 0 }),
                new Color(0, 1, 1, 1)
            );
    }

    protected override void OnStart()
    {
        if (Map.currentMap == null || mLayer == null)
            return;
        // The layer's size goes in first, or the forced update would overwrite it with the
        // object's own scale.
        Transform.LocalScale = new Vector3(mLayer.localViewSize.X, 1, mLayer.localViewSize.Y);
        ForceUpdate(true);
    }

    protected override void OnUpdate() => ForceUpdate(false);
}
