namespace KAPH.Map;

/// <summary>Limits the render qualities at which a model is shown.</summary>
public sealed class ObjectLoadingControl : Component
{
    /// <summary>The highest quality level that still shows the model; the default shows it always.</summary>
    public short maxVisibleQuality = short.MaxValue;
}
