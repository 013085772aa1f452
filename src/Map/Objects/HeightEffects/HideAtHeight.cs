namespace KAPH.Map;

/// <summary>Hides the renderers of its object and its children while the camera is at or above a height.</summary>
public class HideAtHeight : Component
{
    public float hideHeight;

    private List<Renderer>? mRenderers;
    private Map? followed;

    // It stays subscribed while disabled, because subscribing allocates and pooled objects come and go all the time.
    protected override void OnEnabled()
    {
        mRenderers ??= [.. GetComponentsInChildren<Renderer>()];
        Follow(Map.currentMap);
        Apply();
    }

    protected override void OnDestroyed() => Follow(null);

    private void Follow(Map? map)
    {
        if (map == followed)
            return;
        followed?.ZoomChangeEvent -= OnZoomChange;
        followed = map;
        followed?.ZoomChangeEvent += OnZoomChange;
    }

    private void OnZoomChange(float zoom)
    {
        if (IsActiveAndEnabled)
            Apply();
    }

    private void Apply()
    {
        if (followed?.camera is { } camera)
            mRenderers?.SetEnabled(camera.transform.Position.Y < hideHeight);
    }
}
