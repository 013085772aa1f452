namespace KAPH.Map;

/// <summary>Something that a <see cref="QuadTree{T}"/> can index.</summary>
public interface IQuadTreeObject
{
    /// <summary>Unique among the objects of one tree.</summary>
    int GetEntityID();
    Rect GetBounds();

    /// <summary>A counter that each query which accepts the object adds its step to.</summary>
    int visibilityValue { get; set; }
}
