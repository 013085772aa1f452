namespace KAPH.MergeUI;

/// <summary>A graphic whose geometry a <see cref="MergeUIRender"/> draws.</summary>
public interface IMergeMesh
{
    /// <summary>Null while the graphic is not active and enabled.</summary>
    Mesh? Mesh();

    /// <summary>The graphic's place in the hierarchy, as a text that sorts in drawing order.</summary>
    string Path();
}
