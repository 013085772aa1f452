/*
 * Reads and writes the pose of a scene object or transform: forward direction, scale, position and
 * rotation, the last also as Euler angles. Overloads that take separate numbers pack them into a
 * vector or quaternion, and those that take a scene object pass on its transform. Both kinds end
 * in the overload for a Transform and a whole value, which alone checks for a missing object and
 * touches the engine. A change to how missing objects are treated therefore belongs in that
 * overload.
 */
namespace KAPH.Utils;

public static partial class SceneObjectWrap
{
    /// <summary>
    /// The assignment is skipped as a whole when OrNull gives null, so a missing transform raises
    /// no error and the caller is not told.
    /// </summary>
    public static void SetForward(Transform? go, Vector3 forward) => go.OrNull()?.Forward = forward;

    /// <summary>
    /// The argument has the type Transform, so this picks the overload above and does not call
    /// itself. The other scene object overloads rely on the same choice.
    /// </summary>
    public static void SetForward(SceneObject? go, Vector3 forward) => SetForward(go?.Transform, forward);

    public static void SetForward(Transform? go, float x, float y, float z) => SetForward(go, new Vector3(x, y, z));

    public static void SetForward(SceneObject? go, float x, float y, float z) => SetForward(go, new Vector3(x, y, z));

    /// <summary>
    /// A missing object gives the forward axis and not zero, so the result is still a usable
    /// direction.
    /// </summary>
    public static Vector3 GetForward(Transform? go) => go.OrNull()?.Forward ?? Vector3.Forward;

    public static Vector3 GetForward(SceneObject? go) => GetForward(go?.Transform);

    public static void SetLocalScale(Transform? go, Vector3 scale) => go.OrNull()?.LocalScale = scale;

    public static void SetLocalScale(SceneObject? go, Vector3 scale) => SetLocalScale(go?.Transform, scale);

    public static void SetLocalScale(Transform? go, float x, float y, float z) =>
        SetLocalScale(go, new Vector3(x, y, z));

    public static void SetLocalScale(SceneObject? go, float x, float y, float z) =>
        SetLocalScale(go, new Vector3(x, y, z));

    /// <summary>
    /// A missing object gives zero and not a scale of one, so a caller that multiplies by the
    /// result gets zero.
    /// </summary>
    public static Vector3 GetLocalScale(Transform? go) => go.OrNull()?.LocalScale ?? Vector3.Zero;

    public static Vector3 GetLocalScale(SceneObject? go) => GetLocalScale(go?.Transform);

    public static void SetPosition(Transform? go, Vector3 pos) => go.OrNull()?.Position = pos;

    public static void SetPosition(SceneObject? go, Vector3 pos) => SetPosition(go?.Transform, pos);

    public static void SetPosition(Transform? go, float x, float y, float z) => SetPosition(go, new Vector3(x, y, z));

    public static void SetPosition(SceneObject? go, float x, float y, float z) => SetPosition(go, new Vector3(x, y, z));

    /// <summary>
    /// Zero is also a real place, so a caller that must tell a missing object from one at the
    /// origin has to check the object itself.
    /// </summary>
    public static Vector3 GetPosition(Transform? go) => go.OrNull()?.Position ?? Vector3.Zero;

    public static Vector3 GetPosition(SceneObject? go) => GetPosition(go?.Transform);

    /// <summary>
    /// Measured from the parent: under an unturned, unscaled parent at (10, 0, 0), a local (1, 0,
    /// 0) is (11, 0, 0) in the world.
    /// </summary>
    public static void SetLocalPosition(Transform? go, Vector3 pos) => go.OrNull()?.LocalPosition = pos;

    public static void SetLocalPosition(SceneObject? go, Vector3 pos) => SetLocalPosition(go?.Transform, pos);

    public static void SetLocalPosition(Transform? go, float x, float y, float z) =>
        SetLocalPosition(go, new Vector3(x, y, z));

    public static void SetLocalPosition(SceneObject? go, float x, float y, float z) =>
        SetLocalPosition(go, new Vector3(x, y, z));

    public static Vector3 GetLocalPosition(Transform? go) => go.OrNull()?.LocalPosition ?? Vector3.Zero;

    public static Vector3 GetLocalPosition(SceneObject? go) => GetLocalPosition(go?.Transform);

    /// <summary>
    /// The quaternion is handed on as it is, without being normalized here.
    /// </summary>
    public static void SetRotation(Transform? go, Quaternion rot) => go.OrNull()?.Rotation = rot;

    public static void SetRotation(SceneObject? go, Quaternion rot) => SetRotation(go?.Transform, rot);

    /// <summary>Sets the rotation, despite its name.</summary>
    public static void GetRotation(Transform? go, float x, float y, float z, float w) =>
        SetRotation(go, new Quaternion(x, y, z, w));

    /// <summary>Sets the rotation, despite its name.</summary>
    public static void GetRotation(SceneObject? go, float x, float y, float z, float w) =>
        SetRotation(go, new Quaternion(x, y, z, w));

    /// <summary>
    /// Only the overloads with a single argument read the rotation; the number of arguments decides
    /// between reading and writing. A missing object gives the identity, which means no turn.
    /// </summary>
    public static Quaternion GetRotation(Transform? go) => go.OrNull()?.Rotation ?? Quaternion.Identity;

    public static Quaternion GetRotation(SceneObject? go) => GetRotation(go?.Transform);

    public static void SetLocalRotation(Transform? go, Quaternion rot) => go.OrNull()?.LocalRotation = rot;

    public static void SetLocalRotation(SceneObject? go, Quaternion rot) => SetLocalRotation(go?.Transform, rot);

    /// <summary>
    /// The four numbers are the components of a quaternion and not angles; angles go through
    /// SetLocalEulerAngles.
    /// </summary>
    public static void SetLocalRotation(Transform? go, float x, float y, float z, float w) =>
        SetLocalRotation(go, new Quaternion(x, y, z, w));

    public static void SetLocalRotation(SceneObject? go, float x, float y, float z, float w) =>
        SetLocalRotation(go, new Quaternion(x, y, z, w));

    public static Quaternion GetLocalRotation(Transform? go) => go.OrNull()?.LocalRotation ?? Quaternion.Identity;

    public static Quaternion GetLocalRotation(SceneObject? go) => GetLocalRotation(go?.Transform);

    /// <summary>
    /// Writes the same world rotation as SetRotation, given as three angles, so the later of the
    /// two calls wins.
    /// </summary>
    public static void SetEulerAngles(Transform? go, Vector3 rot) => go.OrNull()?.EulerAngles = rot;

    public static void SetEulerAngles(SceneObject? go, Vector3 rot) => SetEulerAngles(go?.Transform, rot);

    public static void SetEulerAngles(Transform? go, float x, float y, float z) =>
        SetEulerAngles(go, new Vector3(x, y, z));

    public static void SetEulerAngles(SceneObject? go, float x, float y, float z) =>
        SetEulerAngles(go, new Vector3(x, y, z));

    /// <summary>
    /// The angles may differ from those that were set, since different triples can stand for the
    /// same rotation.
    /// </summary>
    public static Vector3 GetEulerAngles(Transform? go) => go.OrNull()?.EulerAngles ?? Vector3.Zero;

    public static Vector3 GetEulerAngles(SceneObject? go) => GetEulerAngles(go?.Transform);

    public static void SetLocalEulerAngles(Transform? go, Vector3 rot) => go.OrNull()?.LocalEulerAngles = rot;

    public static void SetLocalEulerAngles(SceneObject? go, Vector3 rot) => SetLocalEulerAngles(go?.Transform, rot);

    public static void SetLocalEulerAngles(Transform? go, float x, float y, float z) =>
        SetLocalEulerAngles(go, new Vector3(x, y, z));

    public static void SetLocalEulerAngles(SceneObject? go, float x, float y, float z) =>
        SetLocalEulerAngles(go, new Vector3(x, y, z));

    /// <summary>
    /// Zero angles match the identity that GetLocalRotation gives for a missing object.
    /// </summary>
    public static Vector3 GetLocalEulerAngles(Transform? go) => go.OrNull()?.LocalEulerAngles ?? Vector3.Zero;

    public static Vector3 GetLocalEulerAngles(SceneObject? go) => GetLocalEulerAngles(go?.Transform);
}
