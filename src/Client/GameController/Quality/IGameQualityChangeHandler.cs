namespace KAPH;

/// <summary>Something that follows the render quality.</summary>
public interface IGameQualityChangeHandler
{
    void OnQualityChanged(GameQuality.RenderQuality from, GameQuality.RenderQuality to);
}
