namespace KAPH.Engine;

/// <summary>
/// A node of the scene graph with its components. One that belongs to no scene is a template: it is never active, so
/// its components get no callbacks, and it exists to be instantiated or stored.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>Creates an active object under the parent, or at the root of the active scene.</summary>
    public SceneObject(string name = "Scene Object", Transform? parent = null)
        : this(name, new Transform(), parent is null ? Scenes.Active : null)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
    }

    internal SceneObject(string name, Transform transform, Scene? scene)
    {
        Name = name;
        Transform = transform;
        transform.SceneObject = this;
        components = [transform];
        SetRootScene(scene);
        RefreshActivity();
    }

    public Transform Transform { get; private set; }

    /// <summary>An index of <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>What stored data calls this object, when it is the root of a template asset.</summary>
    public string? Path { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    public Scene? Scene => Transform.Root.SceneObject.RootScene;

    public bool IsTemplate => Scene is null;

    /// <summary>The scene that lists this object as a root.</summary>
    internal Scene? RootScene { get; private set; }

    /// <summary>This object's place among the roots of <see cref="RootScene"/>.</summary>
    internal int RootSlot { get; set; }

    /// <summary>Creates the root of a template. It needs no running engine.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, new Transform(), null);

    /// <summary>The first active object of that name, or at that "a/b" path below one. A leading "/" starts at a root.</summary>
    public static SceneObject? Find(string path)
    {
        var rootsOnly = path.StartsWith('/');
        var steps = path.TrimStart('/').Split('/', 2);
        return FindAll<Transform>()
            .Where(transform => transform.Name == steps[0] && (!rootsOnly || transform.Parent is null))
            .Select(transform => steps.Length == 1 ? transform : transform.Find(steps[1]))
            .FirstOrDefault(transform => transform is { SceneObject.ActiveInHierarchy: true })
            ?.SceneObject;
    }

    /// <summary>Walks every scene: not for per-frame use.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        foreach (var root in Scenes.All.SelectMany(scene => scene.Roots))
        {
            if (includeInactive || root.ActiveSelf)
                root.Collect(found, includeInactive);
        }
        return found;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Keeps this object's whole tree alive when scenes are unloaded.</summary>
    public void MakePersistent() => Transform.Root.SceneObject.MoveTo(Scenes.Persistent);

    /// <summary>Makes this a root of the scene.</summary>
    public void MoveTo(Scene scene)
    {
        Transform.SetParent(null);
        SetRootScene(scene);
        RefreshActivity();
    }

    internal void SetRootScene(Scene? scene)
    {
        if (RootScene == scene)
            return;
        RootScene?.RemoveRoot(this);
        RootScene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>Turns a template into a root of the scene, and lists the components that are now owed callbacks.</summary>
    internal void Enter(Scene scene, List<Component> awakened)
    {
        SetRootScene(scene);
        if (ActiveSelf)
            MarkActive(true, awakened);
    }

    /// <summary>Updates the whole subtree's flags before any callback, so that no callback sees a half-changed tree.</summary>
    internal void RefreshActivity()
    {
        var active =
            ActiveSelf && !IsDying && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? RootScene is not null);
        if (active == ActiveInHierarchy)
            return;
        using var affected = Scratch<Component>.Rent();
        MarkActive(active, affected.List);
        foreach (var component in affected.List)
            component.Reconcile();
    }

    private protected override void TearDown()
    {
        RefreshActivity();
        using (var doomed = Scratch<EngineObject>.Rent())
        {
            for (var i = 1; i < components.Length; i++)
                doomed.List.Add(components[i]);
            foreach (var target in doomed.List)
                target.DestroyImmediate();
            // Collected only now: a component may rescue a child while it is being destroyed.
            doomed.List.Clear();
            foreach (var child in Transform.Children)
                doomed.List.Add(child.SceneObject);
            foreach (var target in doomed.List)
                target.DestroyImmediate();
        }
        SetRootScene(null);
        Transform.DestroyImmediate();
    }

    private void MarkActive(bool active, List<Component> affected)
    {
        ActiveInHierarchy = active;
        affected.AddRange(components);
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject is { ActiveSelf: true, IsDying: false } below)
                below.MarkActive(active, affected);
        }
    }
}
