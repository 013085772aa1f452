namespace KAPH.Map;

/// <summary>Rewrites the contacts that the camera actions see.</summary>
public interface IMapTouchHijacker
{
    int GetTouchCount(IMapTouchManager touchManager);

    IMapTouch? GetTouch(IMapTouchManager touchManager, int index);

    void Update(IMapTouchManager touchManager);
}
