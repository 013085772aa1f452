using System.Reflection;
using KAPH;
using KAPH.Engine.UI;

/// <summary>
/// After the glyph texture of a font has been rebuilt, lays out again the texts that use that font: at the end of the
/// frame, once for each font however many rebuilds the frame had.
/// </summary>
public class DynamicFontTextureRebuildTracker : Component
{
    private static DynamicFontTextureRebuildTracker? instance;

    // One node for each font that was ever rebuilt, in the order of their first rebuild; none is removed.
    private readonly List<FontUpdateNode> m_FontUpdateList = [];

    private Action<Font>? m_RebuildForFont;

    /// <summary>Marks the font's texts for the end of the frame.</summary>
    public void OnFontTextureRebuilt(Font? font)
    {
        if (m_FontUpdateList.Find(node => node.font == font) is { } known)
            known.Validate();
        else
            m_FontUpdateList.Add(new FontUpdateNode(font));
    }

    protected override void OnCreated()
    {
        if (instance.IsAlive())
        {
            D.Error("There is only one DynamicFontTextureRebuildTracker instance allowed!");
            SceneObject.Destroy();
            return;
        }
        instance = this;
    }

    protected override void OnStart()
    {
        Font.TextureRebuilt += OnFontTextureRebuilt;
        var method = typeof(Text).GetMethod(
            "RebuildForFont",
            BindingFlags.NonPublic | BindingFlags.Static,
            [typeof(Font)]
        );
        m_RebuildForFont = method?.CreateDelegate<Action<Font>>();
        D.I?.Log($"Get RebuildForFont method is: {method}");
    }

    protected override void OnLateUpdate()
    {
        if (m_RebuildForFont is null)
            return;
        foreach (var node in m_FontUpdateList)
        {
            if (!node.NeedsUpdate)
                continue;
            m_RebuildForFont(node.font!);
            // Every font draws its glyphs from the one atlas.
            var texture = node.font!.Material.MainTexture ?? GlyphAtlas.Texture;
            D.I?.Log($"Texture of dynamic font \"{node.font.Name}\" is enlarged to {texture.Width}x{texture.Height}.");
            node.needsUpdate = false;
        }
    }

    protected override void OnDestroyed() => Font.TextureRebuilt -= OnFontTextureRebuilt;

    /// <summary>A font, and whether its texts wait for the end of the frame.</summary>
    private sealed class FontUpdateNode
    {
        public readonly Font? font;
        public bool needsUpdate;

        public FontUpdateNode(Font? font)
        {
            this.font = font;
            Validate();
        }

        public bool NeedsUpdate => needsUpdate && font.IsAlive();

        public void Validate()
        {
            needsUpdate = font.IsAlive();
            if (!needsUpdate)
                D.I?.Warning("You need a actual font to validate!");
        }
    }
}
