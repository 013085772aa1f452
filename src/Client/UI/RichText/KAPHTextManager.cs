using System.Diagnostics.CodeAnalysis;
using KAPH.Utility;

namespace KAPH.UI;

/// <summary>Collects the pictures of the rich texts below it, and has one sprite graphic for each asset draw them.</summary>
public class KAPHTextManager : Component
{
    /// <summary>The pictures of all managers, by asset id and tag. The first asset to claim an id keeps it.</summary>
    public static readonly Dictionary<int, Dictionary<string, SpriteInforGroup>> IndexSpriteInfo = [];

    public List<KAPHSpriteGraphic?> m_spriteGraphics = [];

    private readonly Dictionary<int, Dictionary<KAPHRichText, MeshInfo>> m_GraphicMeshes = [];

    /// <summary>The ids of the assets whose pictures changed since the last merge.</summary>
    private readonly List<int> m_RenderIndices = [];

    static KAPHTextManager() => FrameLoop.Stopped += IndexSpriteInfo.Clear;

    /// <summary>Registers the assets of the sprite graphics. It runs when the manager is enabled.</summary>
    public void Initialize()
    {
        foreach (var graphic in m_spriteGraphics)
        {
            if (graphic?.MKAPHSpriteAsset is not { } asset)
            {
                D.Error($"A sprite graphic of the text manager '{Name}' has no sprite asset.");
                continue;
            }
            if (IndexSpriteInfo.ContainsKey(asset.id))
                continue;
            var groups = IndexSpriteInfo[asset.id] = [];
            foreach (var group in asset.listSpriteGroup)
            {
                if (group.ListSpriteInfor is { Count: > 0 })
                    groups.TryAdd(group.Tag, group);
            }
        }
    }

    /// <summary>Replaces the pictures that one text shows from one asset; null drops them.</summary>
    public void UpdateTextInfo(KAPHRichText textComponent, int id, List<SpriteTagInfo>? spriteTags)
    {
        if (!m_RenderIndices.Contains(id))
            m_RenderIndices.Add(id);
        if (m_GraphicMeshes.TryGetValue(id, out var byText) && byText.Remove(textComponent, out var old))
            old.Release();
        if (spriteTags is null || !TryGetSpriteGraphic(id, out var graphic))
            return;

        var quads = Pool<MeshInfo>.Get();
        (byText ?? (m_GraphicMeshes[id] = []))[textComponent] = quads;
        foreach (var picture in spriteTags)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                quads.vertices.Add(Utility.TransformWorld2Point(graphic.Transform, picture.positions[corner]));
                quads.uvs.Add(corner < picture.uvs.Length ? picture.uvs[corner] : default);
                quads.colors.Add(textComponent.Color);
            }
        }
    }

    /// <summary>Gives every graphic whose asset changed the pictures of all texts.</summary>
    public void UpdateRenderIndicesNew()
    {
        foreach (var graphic in m_spriteGraphics)
        {
            if (graphic.IsAlive() && m_RenderIndices.Contains(graphic.ID))
                MergeInto(graphic);
        }
        m_RenderIndices.Clear();
    }

    /// <summary>The same, for only the first graphic of each asset.</summary>
    public void UpdateRenderIndices()
    {
        foreach (int id in m_RenderIndices)
        {
            if (TryGetSpriteGraphic(id, out var graphic))
                MergeInto(graphic);
        }
        m_RenderIndices.Clear();
    }

    public bool TryGetSpriteGraphic(int id, [NotNullWhen(true)] out KAPHSpriteGraphic? graphic)
    {
        foreach (var candidate in m_spriteGraphics)
        {
            if (candidate.IsAlive() && candidate.MKAPHSpriteAsset?.id == id)
            {
                graphic = candidate;
                return true;
            }
        }
        graphic = null;
        return false;
    }

    public void IterateAllSpriteGraphic(Action<KAPHSpriteGraphic?>? cb)
    {
        if (cb is not null)
            m_spriteGraphics.ForEach(cb);
    }

    internal static SpriteInforGroup? FindGroup(int id, ReadOnlySpan<char> tag) =>
        IndexSpriteInfo.TryGetValue(id, out var groups)
        && groups.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(tag, out var group)
            ? group
            : null;

    protected override void OnEnabled() => Initialize();

    private void MergeInto(KAPHSpriteGraphic graphic)
    {
        var merged = graphic.MeshInfo ??= Pool<MeshInfo>.Get();
        merged.Clear();
        if (!m_GraphicMeshes.TryGetValue(graphic.ID, out var byText))
            return;
        foreach (var quads in byText.Values)
            merged.Append(quads);
    }
}
