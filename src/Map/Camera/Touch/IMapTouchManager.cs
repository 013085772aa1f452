namespace KAPH.Map;

/// <summary>The host's source of the contacts that move the map camera. The host updates it.</summary>
public interface IMapTouchManager
{
    /// <summary>The contacts that the map may use, those released in this frame and a turning wheel included.</summary>
    int touchCount { get; }
    int deviceTouchCount { get; }

    IMapTouch? GetTouch(int index);

    void Update();
}
