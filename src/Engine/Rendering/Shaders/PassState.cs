namespace KAPH.Engine;

/// <summary>The render state as a shader file gives it: each setting is a constant or the name of a material property.</summary>
internal sealed record PassState
{
    public Setting Source = (int)BlendFactor.One;
    public Setting Destination = (int)BlendFactor.Zero;
    public Setting? SourceAlpha;
    public Setting? DestinationAlpha;
    public Setting DepthTest = (int)CompareFunction.LessEqual;
    public Setting DepthWrite = 1;
    public Setting OffsetFactor;
    public Setting OffsetUnits;
    public Setting Cull = (int)CullMode.Back;
    public Setting ColorMask = (int)ColorChannels.All;
    public Setting StencilCompare;
    public Setting StencilReference;
    public Setting StencilPass;

    public RenderState Resolve(in ShaderInputs inputs)
    {
        var (source, destination) = ((BlendFactor)Source.In(inputs), (BlendFactor)Destination.In(inputs));
        // Weighing alpha by itself would punch holes into an opaque target that is later used as a texture.
        var sourceAlpha =
            (BlendFactor?)SourceAlpha?.In(inputs) ?? (source == BlendFactor.SrcAlpha ? BlendFactor.One : source);
        return new RenderState(
            new BlendState(source, destination, sourceAlpha, (BlendFactor?)DestinationAlpha?.In(inputs) ?? destination),
            (CompareFunction)DepthTest.In(inputs),
            DepthWrite.In(inputs) != 0,
            new Vector2(OffsetFactor.In(inputs), OffsetUnits.In(inputs)),
            (CullMode)Cull.In(inputs),
            (ColorChannels)ColorMask.In(inputs),
            new StencilState(
                (CompareFunction)StencilCompare.In(inputs),
                (byte)StencilReference.In(inputs),
                (StencilOperation)StencilPass.In(inputs)
            )
        );
    }

    public readonly record struct Setting(float Constant, PropertyId Property = default)
    {
        public static implicit operator Setting(float constant) => new(constant);

        public float In(in ShaderInputs inputs) => Property.Value == 0 ? Constant : inputs.Get(Property).Float;
    }
}
