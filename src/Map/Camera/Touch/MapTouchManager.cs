namespace KAPH.Map;

/// <summary>The contacts that the camera actions see: the host's, unless a hijacker rewrites them.</summary>
public static class MapTouchManager
{
    private static IMapTouchManager mTouchManagerImpl = new DummyTouchManagerImpl();
    private static IMapTouchHijacker? mHijacker;

    public static int touchCount => mHijacker?.GetTouchCount(mTouchManagerImpl) ?? mTouchManagerImpl.touchCount;
    public static int deviceTouchCount => mTouchManagerImpl.deviceTouchCount;

    /// <summary>Null unless there is exactly one contact.</summary>
    internal static IMapTouch? OnlyTouch => touchCount == 1 ? GetTouch(0) : null;

    public static void SetTouchManagerImpl(IMapTouchManager impl) => mTouchManagerImpl = impl;

    public static void SetHijacker(IMapTouchHijacker? hijacker) => mHijacker = hijacker;

    public static IMapTouchHijacker? GetHighjacker() => mHijacker;

    public static IMapTouch? GetTouch(int index) =>
        mHijacker is null ? mTouchManagerImpl.GetTouch(index) : mHijacker.GetTouch(mTouchManagerImpl, index);

    /// <summary>Updates the hijacker only.</summary>
    public static void Update() => mHijacker?.Update(mTouchManagerImpl);
}
