namespace KAPH.Map;

/// <summary>Hides the renderers of its object and its children while the camera is at or above a height.</summary>
public class HideAtHeight : Component
{
    public float hideHeight;

    private List<Renderer>? mRenderers;
    private Map? followed;

    protected override void OnEnabled()
    {
        mRenderers ??= [.. GetComponentsInChildren<Renderer>()];
        followed = Map.currentMap;
        followed?.ZoomChangeEvent += OnZoomChange;
        OnZoomChange(0);
    }

    protected override void OnDisabled()
    {
        followed?.ZoomChangeEvent -= OnZoomChange;
        followed = null;
    }

    private void OnZoomChange(float zoom)
    {
        if (followed?.camera is { } camera)
            mRenderers?.SetEnabled(camera.transform.Position.Y < hideHeight);
    }
}
