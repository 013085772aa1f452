namespace KAPH.Engine;

/// <summary>How a draw departs from drawing a whole sub-mesh with all passes as the shader states them.</summary>
internal struct DrawOptions
{
    public KeywordSet Keywords;
    public int? Pass;
    public int FirstIndex;
    public int? IndexCount;
    public Rect? ClipRect;
    public StencilState Stencil;
    public bool IsMirrored;
    public bool IgnoreDepth;
    public bool SkipColor;

    /// <summary>Draws into a shadow map.</summary>
    public bool DepthOnly;

    public readonly RenderState Adjust(RenderState state)
    {
        if (IgnoreDepth)
            state = state with { DepthTest = CompareFunction.Always, DepthWrite = false, Cull = CullMode.Off };
        if (Stencil.IsEnabled)
            state = state with { Stencil = Stencil };
        if (SkipColor || DepthOnly)
            state = state with { ColorMask = ColorChannels.None };
        // The offset keeps lit surfaces from shadowing themselves.
        return DepthOnly ? state with { DepthOffset = new Vector2(2, 4) } : state;
    }
}
