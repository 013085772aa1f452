namespace VertexAnimation;

/// <summary>What the vertex shader needs to play one clip on one renderer.</summary>
public class MaterialInfo
{
    public string meshRendererName = "";
    public Vector3 boundMin;
    public Vector3 boundRange;

    /// <summary>The clip's first row, as a share of the texture's rows.</summary>
    public float sampleOffset;

    /// <summary>From there to its last row, likewise.</summary>
    public float endFrameRatio;
}
