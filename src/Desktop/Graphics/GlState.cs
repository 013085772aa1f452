/*
 * Translates the engine's render state into GL calls and remembers the last combination, so that a
 * run of draws with equal state costs one comparison each. When any part differs, Apply sets all
 * of it again. Clear changes the write masks, so it discards what was remembered and the next
 * Apply starts afresh. Code elsewhere that changed this state directly would leave the remembered
 * value wrong.
 */
using Silk.NET.OpenGL;

namespace KAPH.Desktop;

/// <summary>Sets the fixed-function state when it differs from the last draw's.</summary>
internal sealed class GlState(GL gl)
{
    private const int ClipPlanes = 4;

    // Indexed by the engine's enumerations.
    private static readonly GLEnum[] Factors =
    [
        GLEnum.Zero,
        GLEnum.One,
        GLEnum.DstColor,
        GLEnum.SrcColor,
        GLEnum.OneMinusDstColor,
        GLEnum.SrcAlpha,
        GLEnum.OneMinusSrcColor,
        GLEnum.DstAlpha,
        GLEnum.OneMinusDstAlpha,
        GLEnum.SrcAlphaSaturate,
        GLEnum.OneMinusSrcAlpha,
    ];
    /// <summary>
    /// Pick clamps its index, so a negative number becomes Always and one above 7 becomes Gequal.
    /// </summary>
    private static readonly GLEnum[] Comparisons =
    [
        GLEnum.Always,
        GLEnum.Never,
        GLEnum.Less,
        GLEnum.Equal,
        GLEnum.Lequal,
        GLEnum.Greater,
        GLEnum.Notequal,
        GLEnum.Gequal,
    ];
    private static readonly GLEnum[] Operations =
    [
        GLEnum.Keep,
        GLEnum.Zero,
        GLEnum.Replace,
        GLEnum.Incr,
        GLEnum.Decr,
        GLEnum.Invert,
    ];

    /// <summary>
    /// Null when the GL state is not known to match, which is before the first Apply and after
    /// Clear.
    /// </summary>
    private (RenderState State, bool IsMirrored, bool IsClipped)? current;

    public void Apply(in RenderState state, bool isMirrored, bool isClipped)
    {
        if (current == (state, isMirrored, isClipped))
            return;
        current = (state, isMirrored, isClipped);

        var blend = state.Blend;
        Switch(EnableCap.Blend, blend != BlendState.Off);
        gl.BlendFuncSeparate(
            Factor(blend.Source),
            Factor(blend.Destination),
            Factor(blend.SourceAlpha),
            Factor(blend.DestinationAlpha)
        );

        // GL writes no depth while the depth test is off. A state that passes everything but
        // writes depth therefore keeps the test on, and only Always without writing turns it off.
        Switch(EnableCap.DepthTest, state.DepthTest != CompareFunction.Always || state.DepthWrite);
        gl.DepthFunc(Pick(Comparisons, (int)state.DepthTest));
        gl.DepthMask(state.DepthWrite);
        Switch(EnableCap.PolygonOffsetFill, state.DepthOffset != Vector2.Zero);
        gl.PolygonOffset(state.DepthOffset.X, state.DepthOffset.Y);

        Switch(EnableCap.CullFace, state.Cull != CullMode.Off);
        gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        // Clockwise triangles face front. Mirroring reverses their winding, so the front face is
        // reversed with it; otherwise culling would remove the wrong side.
        gl.FrontFace(isMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        var mask = state.ColorMask;
        gl.ColorMask(
            (mask & ColorChannels.R) != 0,
            (mask & ColorChannels.G) != 0,
            (mask & ColorChannels.B) != 0,
            (mask & ColorChannels.A) != 0
        );

        var stencil = state.Stencil;
        Switch(EnableCap.StencilTest, stencil.IsEnabled);
        gl.StencilFunc(Pick(Comparisons, (int)stencil.Compare), stencil.Reference, stencil.ReadMask);
        // Only a pixel that passes both the stencil and the depth test changes the stencil buffer.
        gl.StencilOp(GLEnum.Keep, GLEnum.Keep, Pick(Operations, (int)stencil.Pass));
        gl.StencilMask(stencil.WriteMask);

        // GL ignores a clip distance written by the shader unless its plane is enabled, so all
        // four are switched together.
        for (var plane = 0; plane < ClipPlanes; plane++)
            Switch(EnableCap.ClipDistance0 + plane, isClipped);
    }

    /// <summary>Clears an area of the bound target. The write masks apply to clearing too, so they are opened first.</summary>
    public void Clear(RectInt area, Color? color, bool depthAndStencil)
    {
        current = null;
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        // Opens all eight stencil bits.
        gl.StencilMask(byte.MaxValue);
        // The pattern does not match null, so without a colour the clear colour stays as it was.
        if (color is var (r, g, b, a))
            gl.ClearColor(r, g, b, a);
        // Clearing ignores the viewport, so the scissor confines it to the area. It is turned off
        // again so that later draws are not cut.
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        gl.Clear(
            (color is null ? 0 : ClearBufferMask.ColorBufferBit)
                | (depthAndStencil ? ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit : 0)
        );
        gl.Disable(EnableCap.ScissorTest);
    }

    private static GLEnum Factor(BlendFactor factor) => Pick(Factors, (int)factor);

    // A material property can hold any number.
    private static GLEnum Pick(GLEnum[] table, int index) => table[Math.Clamp(index, 0, table.Length - 1)];

    private void Switch(EnableCap capability, bool enabled)
    {
        if (enabled)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }
}
