using KAPH.Engine.UI;

namespace KAPH.UI;

public abstract partial class UIBase
{
    /// <summary>The window that <see cref="AttachToParent"/> puts this one into.</summary>
    public UIBase? Parent { get; set; }

    public string? PendingParentPath { get; set; }

    /// <summary>The scale that the root is given in a parent window.</summary>
    public Vector3 localScale { get; set; }

    /// <param name="path">Empty for the root itself.</param>
    /// <param name="fuzzy">Also search by name, at any depth.</param>
    public SceneObject? GetChild(string? path, bool fuzzy = true)
    {
        if (string.IsNullOrEmpty(path))
            return gameObject;
        if (IsLoaded)
            return UIMgr.GetChildByPath(gameObject, path, fuzzy);
        D.I?.Error($"Failed to fetch child: {path}, window {Name} is not loaded");
        return null;
    }

    public T? GetComponent<T>(string? path)
        where T : class => GetChild(path)?.GetComponent<T>();

    public void SetText(string childPath, string? content)
    {
        var label = GetComponent<Text>(childPath);
        D.I?.Assert(label is not null, $"[UIBase] Failed to GetComponent Text in {childPath}");
        label?.Content = content ?? "";
    }

    public void ShowChild(string? path, bool showOrHide)
    {
        if (!string.IsNullOrEmpty(path) && IsLoaded)
            GetChild(path)?.SetActive(showOrHide);
    }

    /// <summary>Moves the root under a child of <see cref="Parent"/> or, with an empty path, under its root.</summary>
    /// <exception cref="InvalidOperationException">Either end is missing.</exception>
    public void AttachToParent(string? path)
    {
        PendingParentPath = null;
        if (rectTransform is null || Parent?.GetChild(path) is not { } holder)
            throw new InvalidOperationException($"The window {Name} cannot be attached at '{path}' of its parent.");
        rectTransform.SetParent(holder.Transform, keepWorldPose: false);
        (rectTransform.LocalPosition, rectTransform.LocalScale) = (Vector3.Zero, localScale);
    }
}
