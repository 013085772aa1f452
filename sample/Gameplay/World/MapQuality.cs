using KAPH;
using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>Tells the map the render quality, by which its tile layers choose the objects to show.</summary>
public sealed class MapQuality : IQualityControl
{
    public int GetCurrentQuality() => (int)GameQuality.Quality;
}
