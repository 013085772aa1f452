/*
 * Holds settings that apply to a whole subtree. Alpha and Interactable announce their changes to
 * the components below, where a canvas answers by marking its batches dirty, as alpha is baked
 * into vertex colours. BlocksRaycasts is read at each hit test and needs no announcement.
 */
namespace KAPH.Engine.UI;

/// <summary>Fades, disables or lets pointers through everything on and below its object.</summary>
public sealed class CanvasGroup : UIComponent, IHitFilter
{
    [Serialized]
    public float Alpha
    {
        get;
        // Clamped before the comparison, so setting 1.5 on a group at 1 announces nothing.
        set => SetAndAnnounce(ref field, Maths.Clamp01(value));
    } = 1;

    [Serialized]
    public bool Interactable
    {
        get;
        set => SetAndAnnounce(ref field, value);
    } = true;

    [Serialized]
    public bool BlocksRaycasts { get; set; } = true;

    public bool AllowsHit(Vector2 screenPoint, Camera? camera) => BlocksRaycasts;

    internal static bool AllowsInteraction(Transform? node)
    {
        for (; node is not null; node = node.Parent)
        {
            // One enabled group that refuses is enough; a group nearer to the node can't allow it
            // again.
            if (node.SceneObject.Enabled<CanvasGroup>().FirstOrDefault() is { Interactable: false })
                return false;
        }
        return true;
    }

    /// <summary>The product of the alphas of the groups at and above a transform.</summary>
    internal static float AlphaAt(Transform? node) =>
        node is null
            ? 1
            : (node.SceneObject.Enabled<CanvasGroup>().FirstOrDefault()?.Alpha ?? 1) * AlphaAt(node.Parent);

    protected override void OnEnabled() => Announce();

    protected override void OnDisabled() => Announce();

    private void SetAndAnnounce<T>(ref T field, T value)
    {
        if (Change(ref field, value) && IsActiveAndEnabled)
            Announce();
    }

    private void Announce()
    {
        // Doesn't ask whether the group itself is enabled, because OnDisabled must announce too.
        if (SceneObject.ActiveInHierarchy)
            Broadcast(Transform, static component => component.OnGroupChanged());
    }
}
