namespace KAPH.Engine.UI;

/// <summary>A component of a UI element, which hears of changes around it while it is enabled.</summary>
public abstract class UIComponent : Component
{
    /// <summary>The object's rectangle, which it is given if it has none.</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Calls every enabled UI component on and below an object.</summary>
    internal static void Broadcast(Transform root, Action<UIComponent> call)
    {
        foreach (var component in root.SceneObject.Enabled<UIComponent>())
            Guard.Run(component, call);
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i) is { SceneObject.ActiveInHierarchy: true } child)
                Broadcast(child, call);
        }
    }

    /// <summary>The rectangle got another size or pivot.</summary>
    protected internal virtual void OnRectChanged() { }

    /// <summary>A canvas at or above the object came, went, or changed its scale or its way of sorting.</summary>
    protected internal virtual void OnCanvasChanged() { }

    /// <summary>A canvas group at or above the object changed.</summary>
    protected internal virtual void OnGroupChanged() { }

    /// <summary>Assigns, and tells whether the value was new.</summary>
    protected static bool Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        return true;
    }
}
