namespace KAPH.Engine;

/// <summary>A scene as it was read: its roots are still templates.</summary>
public sealed record SceneContent(string Path, IReadOnlyList<SceneObject> Roots);

/// <summary>A place that holds scenes, such as the package or a loaded bundle.</summary>
public interface ISceneSource
{
    /// <summary>Reads a fresh copy, or gives null when this source has no such scene.</summary>
    /// <exception cref="InvalidDataException">The scene is broken.</exception>
    SceneContent? ReadScene(string nameOrPath);
}
