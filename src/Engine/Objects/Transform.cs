namespace KAPH.Engine;

/// <summary>A scene object's place in the hierarchy and in space. The world pose is computed when asked for, and kept.</summary>
public partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private int version;

    // Every descendant of a stale transform is stale, so invalidation can stop at the first stale one.
    private bool isStale = true;

    /// <summary>Raised when the world pose changes for the first time since it was last read. Listeners only take note.</summary>
    internal event Action? Moved;

    /// <summary>Called once, at the next change of the local pose or of the place in the hierarchy.</summary>
    internal Action? LocalChangeWatcher { get; set; }

    [Serialized]
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (SetLocalPosition(value))
                OnLocalPositionAssigned();
        }
    }

    [Serialized]
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value)
                return;
            localRotation = value;
            NoteLocalChange();
        }
    }

    [Serialized]
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
                return;
            localScale = value;
            NoteLocalChange();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set =>
            LocalRotation = parent is null
                ? value
                : Quaternion.Normalize(Quaternion.Conjugate(parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale along this transform's own axes; approximate under a skewing parent.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var unrotated = LocalToWorld * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
            return new(unrotated.M11, unrotated.M22, unrotated.M33);
        }
    }

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.Forward);
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right => Rotation.Rotate(Vector3.Right);

    public Vector3 Up => Rotation.Rotate(Vector3.Up);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return ref localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => LocalToWorld.Inverted;

    /// <summary>Differs from an earlier reading when the world pose may have changed since.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return version;
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocal);

    public Vector3 TransformDirection(Vector3 direction) => Rotation.Rotate(direction);

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Conjugate(Rotation).Rotate(direction);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) =>
        (Position, Rotation) = (position, rotation);

    public void LookAt(Vector3 point) => Forward = point - Position;

    /// <summary>Turns about this transform's own axes, in degrees.</summary>
    public void Rotate(Vector3 eulerAngles) =>
        LocalRotation = Quaternion.Normalize(localRotation * Quaternion.Euler(eulerAngles));

    /// <summary>For a kind of transform that derives its position: moves it without <see cref="OnLocalPositionAssigned"/>.</summary>
    protected bool SetLocalPosition(Vector3 value)
    {
        if (localPosition == value)
            return false;
        localPosition = value;
        NoteLocalChange();
        return true;
    }

    /// <summary>Someone changed the position directly. Unlike the life-cycle callbacks, this reaches templates too.</summary>
    protected virtual void OnLocalPositionAssigned() { }

    /// <summary>This transform got another parent, or took another's place. It reaches templates too.</summary>
    protected virtual void OnReparented(bool keptWorldPose) { }

    private void NoteLocalChange()
    {
        LocalChangeWatcher?.Invoke();
        LocalChangeWatcher = null;
        Invalidate();
    }

    private void Invalidate()
    {
        if (isStale)
            return;
        isStale = true;
        Moved?.Invoke();
        foreach (var child in Children)
            child.Invalidate();
    }

    private void Refresh()
    {
        if (!isStale)
            return;
        localToWorld = Matrix4x4.Compose(localPosition, localRotation, localScale);
        worldRotation = localRotation;
        if (parent is not null)
        {
            localToWorld *= parent.LocalToWorld;
            worldRotation = parent.worldRotation * localRotation;
        }
        isStale = false;
        version++;
    }
}
