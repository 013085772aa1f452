namespace KAPH.Engine;

/// <summary>What a camera wipes before it draws.</summary>
public enum ClearMode
{
    /// <summary>Depth, and the colour to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    DepthOnly,
    Nothing,
}
