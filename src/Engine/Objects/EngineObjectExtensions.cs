using System.Diagnostics.CodeAnalysis;

namespace KAPH.Engine;

/// <summary>The test for "missing or destroyed", and cloning.</summary>
public static class EngineObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>Null in place of a destroyed object, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? target)
        where T : EngineObject => target.IsAlive() ? target : null;

    /// <summary>
    /// Copies the stored members of an asset, or a scene object with all below it; for a component, its scene object.
    /// References within the copied tree lead to the copies. The copy keeps its local pose unless told otherwise.
    /// </summary>
    public static T Instantiate<T>(this T original, Transform? parent = null, bool keepWorldPose = false)
        where T : EngineObject => (T)Cloner.Instantiate(original, parent, keepWorldPose ? PoseOf(original) : null);

    /// <summary>Copies, and places the copy in the world before any of its callbacks run.</summary>
    public static T Instantiate<T>(this T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => (T)Cloner.Instantiate(original, parent, (position, rotation));

    private static (Vector3, Quaternion)? PoseOf(EngineObject original) =>
        (original as SceneObject ?? (original as Component)?.SceneObject)?.Transform is { } transform
            ? (transform.Position, transform.Rotation)
            : null;
}
