using KAPH.Engine.UI;
using KAPH.Utility;

namespace KAPH.UI;

// The generator gives every character four vertices, tags included, so an index into the output finds its quad.
public partial class KAPHRichText
{
    /// <summary>As a share of the font size.</summary>
    private const float UnderlineHeight = 0.2f;

    private static readonly Color32 LinkColor = new(62, 156, 26, 255);
    private static readonly TextGenerator underscore = new();

    /// <summary>The assets from which the manager holds pictures of this text.</summary>
    private readonly List<int> m_LastRenderIndices = [];

    /// <summary>The output has lost its end, because a picture did not fit the rectangle.</summary>
    private bool isCut;

    /// <summary>Scales the height of placed pictures by <see cref="emojiScaleFactor"/>, keeping their lower edge.</summary>
    public void PostProcessSpriteInfo(List<SpriteTagInfo> spriteTags)
    {
        foreach (var picture in spriteTags)
        {
            var corners = picture.positions;
            float height = (corners[0].Y - corners[3].Y) * emojiScaleFactor;
            (corners[0].Y, corners[1].Y) = (corners[3].Y + height, corners[2].Y + height);
        }
    }

    protected override void Populate(VertexBuilder builder)
    {
        base.Populate(builder);
        DealSpriteTagInfo(builder);
        foreach (var link in m_ListHrefInfos)
            DealHrefInfo(builder, link);
        if (!WithoutUnderLine && m_ListHrefInfos.Count > 0)
            DrawHrefUnderline(builder);
        UpdateDrawSprite();
    }

    private void DealSpriteTagInfo(VertexBuilder builder)
    {
        for (int i = 0; i < m_SpriteInfo.Count; i++)
        {
            var picture = m_SpriteInfo[i];
            if (picture.index >= builder.VertexCount)
            {
                (_text, isCut) = (_text[..(picture.index / VerticesPerCharacter)], true);
                ReleasePictures(first: i);
                return;
            }
            var offset = new Vector3(picture.xOffset, picture.yOffset, 0);
            for (int corner = 0; corner < VerticesPerCharacter; corner++)
                picture.positions[corner] =
                    Utility.TransformPoint2World(Transform, builder[picture.index + corner].Position) + offset;
        }
    }

    private void DealHrefInfo(VertexBuilder builder, HrefInfo link)
    {
        link.boxes.Clear();
        if (link.endIndex > builder.VertexCount)
            return;
        for (int vertex = link.startIndex, lastLine = -1; vertex < link.endIndex; vertex++)
        {
            var point = builder[vertex].Position.XY;
            if (Change(ref lastLine, Generator.LineOf(vertex / VerticesPerCharacter)))
                link.boxes.Add(new Rect(point, Vector2.Zero));
            var box = link.boxes[^1];
            link.boxes[^1] = Rect.FromMinMax(Vector2.Min(box.Min, point), Vector2.Max(box.Max, point));
        }
    }

    private void DrawHrefUnderline(VertexBuilder builder)
    {
        underscore.Generate("_", GetSettings(RectTransform.Size));
        if (underscore.Vertices is not [var topLeft, var topRight, var bottomRight, var bottomLeft])
            return;
        // Only the glyph's middle column is used: its soft ends would be stretched into a fade.
        var (topUv, bottomUv) = ((topLeft.Uv + topRight.Uv) / 2, (bottomLeft.Uv + bottomRight.Uv) / 2);
        Color32 color =
            UnderLineColor != Color.White ? UnderLineColor
            : KeepColor ? Color
            : (Color)LinkColor;
        foreach (var link in m_ListHrefInfos)
        {
            foreach (var box in link.boxes)
            {
                float bottom = box.YMin - UnderlineHeight * FontSize;
                builder.AddQuad(
                    new Vertex(box.Min, color, topUv),
                    new Vertex(new Vector2(box.XMax, box.YMin), color, topUv),
                    new Vertex(new Vector2(box.XMax, bottom), color, bottomUv),
                    new Vertex(new Vector2(box.XMin, bottom), color, bottomUv)
                );
            }
        }
    }

    /// <summary>Replaces what the manager holds of this text by its present pictures.</summary>
    private void UpdateDrawSprite()
    {
        if (m_InlineManager.OrNull() is not { } manager)
            return;
        foreach (int id in m_LastRenderIndices)
            manager.UpdateTextInfo(this, id, null);
        m_LastRenderIndices.Clear();

        foreach (var first in m_SpriteInfo)
        {
            if (m_LastRenderIndices.Contains(first.id))
                continue;
            m_LastRenderIndices.Add(first.id);
            var ofAsset = ListPool<SpriteTagInfo>.Get();
            foreach (var picture in m_SpriteInfo)
            {
                if (picture.id == first.id)
                    ofAsset.Add(picture);
            }
            manager.UpdateTextInfo(this, first.id, ofAsset);
            ListPool<SpriteTagInfo>.Release(ofAsset);
        }
        manager.UpdateRenderIndicesNew();
    }
}
