namespace KAPH.Engine;

/// <summary>A factor of the blend equation. A material property that drives blending holds these numbers.</summary>
public enum BlendFactor
{
    Zero,
    One,
    DstColor,
    SrcColor,
    OneMinusDstColor,
    SrcAlpha,
    OneMinusSrcColor,
    DstAlpha,
    OneMinusDstAlpha,
    SrcAlphaSaturate,
    OneMinusSrcAlpha,
}

/// <summary>How a new depth or stencil value must relate to the stored one.</summary>
public enum CompareFunction
{
    Always,
    Never,
    Less,
    Equal,
    LessEqual,
    Greater,
    NotEqual,
    GreaterEqual,
}

/// <summary>Which side of a triangle is left out.</summary>
public enum CullMode
{
    Off,
    Front,
    Back,
}

/// <summary>What happens to the stencil value of a pixel that passes the tests.</summary>
public enum StencilOperation
{
    Keep,
    Zero,
    Replace,
    Increment,
    Decrement,
    Invert,
}

/// <summary>The channels that a draw writes.</summary>
[Flags]
public enum ColorChannels
{
    None = 0,
    R = 1,
    G = 2,
    B = 4,
    A = 8,
    Rgb = R | G | B,
    All = Rgb | A,
}

/// <summary>A stencil test and write. The default value does neither.</summary>
public readonly record struct StencilState(
    CompareFunction Compare,
    byte Reference,
    StencilOperation Pass = StencilOperation.Keep,
    byte ReadMask = 255,
    byte WriteMask = 255
)
{
    public bool IsEnabled => Compare != CompareFunction.Always || Pass != StencilOperation.Keep;
}

/// <summary>The factors by which a draw's colour and alpha are mixed with the target's.</summary>
public readonly record struct BlendState(
    BlendFactor Source,
    BlendFactor Destination,
    BlendFactor SourceAlpha,
    BlendFactor DestinationAlpha
)
{
    public static readonly BlendState Off = new(BlendFactor.One, BlendFactor.Zero, BlendFactor.One, BlendFactor.Zero);
}

/// <summary>Everything about a draw that is not programmable.</summary>
/// <param name="DepthOffset">The slope factor and the constant units added to the depth.</param>
public readonly record struct RenderState(
    BlendState Blend,
    CompareFunction DepthTest,
    bool DepthWrite,
    Vector2 DepthOffset,
    CullMode Cull,
    ColorChannels ColorMask,
    StencilState Stencil
);
