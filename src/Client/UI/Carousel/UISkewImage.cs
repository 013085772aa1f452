using KAPH.Engine.UI;

/// <summary>A raw image whose four corners are moved. Mark the geometry dirty after changing an offset.</summary>
public class UISkewImage : RawImage
{
    public Vector3 offsetLeftBottom;
    public Vector3 offsetLeftTop;
    public Vector3 offsetRightTop;
    public Vector3 offsetRightBottom;

    protected override void Populate(VertexBuilder builder)
    {
        base.Populate(builder);
        ReadOnlySpan<Vector3> offsets = [offsetLeftBottom, offsetLeftTop, offsetRightTop, offsetRightBottom];
        for (int i = 0; i < offsets.Length; i++)
            builder[i] = builder[i] with { Position = builder[i].Position + offsets[i] };
    }
}
