namespace KAPH.Engine;

/// <summary>A component that reworks the picture of the camera on its scene object, for as long as it is enabled.</summary>
public interface IImageEffect
{
    /// <summary>Draws into <paramref name="destination"/>, usually with a blit from <paramref name="source"/>, the camera's picture.</summary>
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
