namespace KAPH.Map;

/// <summary>The touch source of a map that takes no input.</summary>
public sealed class DummyTouchManagerImpl : IMapTouchManager
{
    public int touchCount => 0;
    public int deviceTouchCount => 0;

    public IMapTouch? GetTouch(int index) => null;

    public void Update() { }
}
