using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Draws, in one batch, the pictures of one sprite asset for all the rich texts under a <see cref="KAPHTextManager"/>.</summary>
public class KAPHSpriteGraphic : Graphic
{
    public KAPHSpriteAsset? MKAPHSpriteAsset;

    private MeshInfo? m_MeshInfo;

    // Its rectangle has nothing to do with the pictures, and would only keep clicks from the links.
    public KAPHSpriteGraphic() => RaycastTarget = false;

    public int ID => MKAPHSpriteAsset?.id ?? 0;

    /// <summary>The quads to draw at the next rebuild. Setting null empties the record and keeps it.</summary>
    public MeshInfo? MeshInfo
    {
        get => m_MeshInfo;
        set
        {
            if (value is null)
                m_MeshInfo?.Clear();
            else
                m_MeshInfo = value;
        }
    }

    public override Texture MainTexture => MKAPHSpriteAsset?.TexSource ?? Texture2D.White;

    // The texts may have been rebuilt after this graphic was.
    protected override void OnRebuildComplete()
    {
        if (!Culled)
            UpdateGeometry();
    }

    protected override void Populate(VertexBuilder builder)
    {
        if (m_MeshInfo is not { } quads)
            return;
        for (int i = 0; i + 3 < quads.vertices.Count; i += 4)
            builder.AddQuad(Corner(i), Corner(i + 1), Corner(i + 2), Corner(i + 3));

        // A picture keeps its own colours, and takes only the text's transparency.
        Vertex Corner(int i) =>
            new(quads.vertices[i], new Color32(255, 255, 255, (byte)(quads.colors[i].A * 255)), quads.uvs[i]);
    }
}
