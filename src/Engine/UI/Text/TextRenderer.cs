/*
 * Builds a mesh from a string and hands it to the renderer base class for drawing. A changed
 * property, enabling, or a restarted glyph atlas only puts the renderer in a static queue;
 * RebuildDirty empties that queue when Canvases raises WillRebuild. Rebuild then lays the text out
 * and copies the quads into the renderer's own mesh, which PrepareMesh and LocalBounds read.
 */
namespace KAPH.Engine.UI;

/// <summary>Draws a string in its scene object's XY plane, without a canvas. Lines break only where the string does.</summary>
public class TextRenderer : Renderer
{
    /// <summary>
    /// Shared by all renderers and overwritten by each Rebuild, so the quads must be copied to the
    /// mesh before the next one runs.
    /// </summary>
    private static readonly TextGenerator generator = new();
    private static readonly VertexBuilder builder = new();
    private static readonly HashSet<TextRenderer> enabledRenderers = [];
    private static readonly Queue<TextRenderer> dirty = [];

    private Mesh? mesh;
    /// <summary>
    /// True while this waits in the queue, which keeps it from being entered twice.
    /// </summary>
    private bool isQueued;

    static TextRenderer()
    {
        Canvases.WillRebuild += RebuildDirty;
        GlyphAtlas.Rebuilt += () =>
        {
            foreach (var renderer in enabledRenderers)
                renderer.MarkDirty();
        };
    }

    [Serialized]
    public string Content
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = "";

    /// <summary>Null stands for <see cref="UI.Font.Default"/>. A renderer without a material takes the font's.</summary>
    [Serialized]
    public Font? Font
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>In pixels of the glyphs.</summary>
    [Serialized]
    public int FontSize
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = 32;

    [Serialized]
    public FontStyle FontStyle
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>
    /// Reaches the drawing through Tint, so a change needs no new mesh.
    /// </summary>
    [Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>The point of the text that lies at the object's origin.</summary>
    [Serialized]
    public Alignment Anchor
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    [Serialized]
    public float UnitsPerPixel
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = 0.1f;

    public override Bounds LocalBounds => mesh?.Bounds ?? default;

    protected internal override Color Tint => Color;

    protected internal override Texture MainTexture => GlyphAtlas.Texture;

    protected internal override Mesh? PrepareMesh(Camera camera) => mesh;

    protected override void OnEnabled()
    {
        // Fills only an empty material; changing the font later does not replace it.
        SharedMaterial ??= (Font.OrNull() ?? Font.Default).Material;
        base.OnEnabled();
        enabledRenderers.Add(this);
        // MarkDirty ignores a disabled renderer, so this picks up what was changed in the
        // meantime.
        MarkDirty();
    }

    protected override void OnDisabled()
    {
        // An entry in the queue may stay behind; RebuildDirty drops it if the renderer is still
        // disabled by then.
        enabledRenderers.Remove(this);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        mesh?.DestroyImmediate();
        base.OnDestroyed();
    }

    /// <summary>Those that become dirty meanwhile, because the atlas started again, wait for the next frame.</summary>
    private static void RebuildDirty()
    {
        // The count is taken once, so renderers queued during the loop are left in the queue.
        for (int left = dirty.Count; left > 0; left--)
        {
            var renderer = dirty.Dequeue();
            // Cleared before Rebuild, so that an atlas restart during it can queue this renderer
            // again.
            renderer.isQueued = false;
            if (renderer.IsActiveAndEnabled)
                renderer.Rebuild();
        }
    }

    private void SetAndRebuild<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (isQueued || !IsActiveAndEnabled)
            return;
        isQueued = true;
        dirty.Enqueue(this);
    }

    private void Rebuild()
    {
        generator.Generate(
            ArabicJoining.HasUnjoinedLetters(Content) ? RightToLeft.Fix(Content) : Content,
            new TextSettings
            {
                Font = Font.OrNull(),
                FontSize = FontSize,
                Style = FontStyle,
                Alignment = Anchor,
                VerticalOverflow = VerticalOverflow.Overflow,
            }
        );
        builder.Clear();
        // Scales pixels to scene units: at 0.1, a quad 32 pixels high becomes 3.2 units.
        generator.AddQuadsTo(builder, UnitsPerPixel);
        // The mesh is made at the first rebuild and refilled after that; until then the bounds are
        // the default.
        builder.CopyTo(mesh ??= new Mesh("Text"));
        InvalidateBounds();
    }
}
