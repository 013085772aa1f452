/// <summary>A surface outside a <see cref="ScrollViewPro"/> whose drags turn it.</summary>
public class ScrollViewProDragItem : Component
{
    public ScrollViewPro? esv;

    protected override void OnStart() => esv.OrNull()?.TakeDragsOf(SceneObject);
}
