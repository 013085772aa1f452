namespace KAPH.Map;

/// <summary>What every kind of building control has, whichever class it derives from: renderers, a circle and a move.</summary>
internal sealed class BuildingBody(bool visible)
{
    public BuildingLODManager? Manager { get; set; }
    public List<Renderer> Renderers { get; } = [];
    public Collider? Collider { get; private set; }
    public bool IsVisible { get; set; } = visible;
    public Vector3 Center { get; set; }
    public float Radius { get; set; }
    public float MaxRadius { get; set; }
    public List<IBuildingElement> Neighbours { get; } = [];

    /// <summary>Only the main building has one.</summary>
    public LODMoveToTarget? Move { get; private set; }

    private Vector3 moveEnd;

    /// <summary>Finds the renderers, which start out as <see cref="IsVisible"/> says, and the collider, unless they are known.</summary>
    public void Collect(SceneObject own, SceneObject? rendererRoot, bool includeInactive = false)
    {
        if (Renderers.Count == 0)
        {
            (rendererRoot ?? own).GetComponentsInChildren(Renderers, includeInactive);
            Renderers.SetEnabled(IsVisible);
        }
        Collider ??= own.GetComponentInChildren<Collider>();
    }

    /// <returns>Whether that was a change.</returns>
    public bool SetVisible(bool visible)
    {
        if (IsVisible == visible)
            return false;
        IsVisible = visible;
        Renderers.SetEnabled(visible);
        return true;
    }

    public void SetMove(Transform moved, Transform root, Vector3 start, Vector3 end, Vector2 cameraHeights)
    {
        var move = new LODMoveToTarget(moved, root);
        move.SetMoveInfo(start, end, cameraHeights);
        SetMove(moved, move);
    }

    public void SetMove(Transform moved, LODMoveToTarget move)
    {
        move.SetTransform(moved);
        (Move, moveEnd) = (move, move.worldEndPosition);
    }

    public bool HasArrived(Transform moved) => GeometricAlgorithm.SamePoint(moved.Position, moveEnd);

    /// <summary>Leaves the site and forgets everything. The renderers stay as they are.</summary>
    public void Release(IBuildingElement owner)
    {
        Manager?.RemoveCity(owner);
        (Manager, Collider, Move, IsVisible) = (null, null, null, true);
        Renderers.Clear();
        Neighbours.Clear();
    }

    /// <summary>Names each handler in the log as it drops them.</summary>
    public static void DropHandlers<T>(ref T? handlers)
        where T : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Log.Info(handler.Method.Name);
        handlers = null;
    }

    public void DrawGizmos(Transform transform, float resourceRadius = 0)
    {
        if (!IsVisible)
            return;
        Gizmos.DrawWireSphere(Center, Radius, Color.White);
        if (resourceRadius != 0)
            Gizmos.DrawWireSphere(transform.Position, resourceRadius, new Color(0, 1, 0, 1));
        if (transform.GetComponentInChildren<BoxCollider>() is { } box)
            Gizmos.DrawWireBox(box.Bounds, new Color(1, 0, 0, 1));
    }
}
