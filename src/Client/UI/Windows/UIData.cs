namespace KAPH.UI;

/// <summary>The base of the arguments that a window is shown with.</summary>
public class UIData
{
    /// <summary>Carried for the window itself; the framework never calls it.</summary>
    public Action<UIBase>? onShown;

    /// <summary>The name of a window that is constructed from this record.</summary>
    public virtual string? name { get; set; }

    /// <summary>A ready-made root that the window adopts instead of loading its template.</summary>
    public virtual SceneObject? gameObject { get; set; }
}
