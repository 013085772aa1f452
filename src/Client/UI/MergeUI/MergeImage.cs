using KAPH.Engine.UI;

namespace KAPH.MergeUI;

/// <summary>An image that the nearest <see cref="MergeUIRender"/> above it draws; without one, the canvas does.</summary>
public class MergeImage : Image, IMergeMesh
{
    /// <summary>The second UV set of every vertex, which tells the shader to read the atlas.</summary>
    public static readonly Vector4 defaultUv1 = new(0, 1, 0, 0);

    private readonly MergeMember member;

    public MergeImage() => member = new MergeMember(this, this);

    public virtual Mesh? Mesh() => member.Mesh;

    public virtual string Path() => member.Path;

    public virtual void SetPath(string path) => member.Path = path;

    public virtual MergeUIRender? MergeUIRender() => member.Render;

    public virtual void SetMergeUIRender(MergeUIRender? render) => member.Render = render;

    public virtual void AdjustMesh(Mesh mesh) => MergeMember.FillUv1(mesh, defaultUv1);

    public void ResetPath() => member.ResetPath();

    protected override void UpdateGeometry()
    {
        base.UpdateGeometry();
        AdjustMesh(member.TakeGeometry());
    }

    protected override void OnStart() => ResetPath();

    protected override void OnLateUpdate() => member.WatchTransform();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        member.Render?.MarkDirty();
    }

    protected override void OnDestroyed() => member.Release();
}
