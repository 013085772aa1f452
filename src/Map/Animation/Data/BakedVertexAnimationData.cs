namespace KAPH.Map;

/// <summary>The data of a unit that <see cref="CustomVertexAnimator"/> plays.</summary>
public class BakedVertexAnimationData : BakedAnimationDataBase
{
    /// <summary>The rows of the vertex texture, over all clips.</summary>
    public int totalFrameCount;
}
