namespace KAPH.Map;

/// <summary>Anything that shows a map object and must be torn down with it.</summary>
public abstract class MapObjectViewBase
{
    public abstract void OnDestroy();
}
