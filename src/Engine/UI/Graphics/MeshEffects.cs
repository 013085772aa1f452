namespace KAPH.Engine.UI;

/// <summary>Changes the geometry of the graphic on its object. Effects apply in the order of their components.</summary>
public interface IMeshEffect
{
    void Modify(VertexBuilder geometry);
}

/// <summary>A drop shadow under the graphic on its object.</summary>
public class Shadow : UIComponent, IMeshEffect
{
    [Serialized]
    public Color Color
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = new(0, 0, 0, 0.5f);

    [Serialized]
    public Vector2 Distance
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = new(1, -1);

    public virtual void Modify(VertexBuilder geometry) => geometry.AddCopiesBeneath([Distance], Color);

    protected override void OnEnabled() => GetComponent<Graphic>()?.SetGeometryDirty();

    protected override void OnDisabled() => GetComponent<Graphic>()?.SetGeometryDirty();

    private void SetAndRebuild<T>(ref T field, T value)
    {
        if (Change(ref field, value) && IsActiveAndEnabled)
            GetComponent<Graphic>()?.SetGeometryDirty();
    }
}

/// <summary>An outline around the graphic on its object: a shadow towards each corner.</summary>
public class Outline : Shadow
{
    public override void Modify(VertexBuilder geometry) =>
        geometry.AddCopiesBeneath(
            [Distance, -Distance, Distance with { X = -Distance.X }, Distance with { Y = -Distance.Y }],
            Color
        );
}
