using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Sorts a nested canvas, or the renderers below its object, just above the canvas around it.</summary>
public class SyncCanvasSortLayer : Component
{
    /// <summary>A window gets its order only after it has loaded, so the order is read for a few frames.</summary>
    private const int FramesToFollow = 6;

    public int mOfferOrder = 1;

    /// <summary>Sorts a canvas on this object, and no renderers.</summary>
    public bool isUI;

    /// <summary>Where the search for the canvas around a nested one starts; by default at the parent.</summary>
    public SceneObject? parent;

    private Canvas? mCanvasParent;
    private Canvas? mCanvas;
    private int mUpdateCount;

    public void SetOffsetOrder(int offsetOrder) => (mOfferOrder, mUpdateCount) = (offsetOrder, 0);

    public void UpdateOffsetOrder(int offsetOrder)
    {
        if (!mCanvasParent.IsAlive())
            return;
        int order = mCanvasParent.SortingOrder + offsetOrder;
        if (isUI)
        {
            mCanvas?.SortingOrder = order;
            return;
        }
        foreach (var renderer in GetComponentsInChildren<Renderer>())
            renderer.SortingOrder = order;
    }

    protected override void OnStart()
    {
        if (!isUI)
        {
            mCanvasParent = Canvas.Above(Transform);
            return;
        }
        parent ??= Transform.Parent?.SceneObject;
        mCanvasParent = Canvas.Above(parent?.Transform);
        if (!TryGetComponent(out mCanvas))
            (mCanvas = SceneObject.AddComponent<Canvas>()).OverrideSorting = true;
        SceneObject.GetOrAddComponent<GraphicRaycaster>();
    }

    protected override void OnUpdate()
    {
        if (mUpdateCount >= FramesToFollow)
            return;
        mUpdateCount++;
        UpdateOffsetOrder(mOfferOrder);
    }
}
