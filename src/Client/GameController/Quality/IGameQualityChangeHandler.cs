namespace KAPH;

/// <summary>Follows the render quality once registered with <see cref="GameQuality"/>.</summary>
public interface IGameQualityChangeHandler
{
    void OnQualityChanged(GameQuality.RenderQuality from, GameQuality.RenderQuality to);
}
