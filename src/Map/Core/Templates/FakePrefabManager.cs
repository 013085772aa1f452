/*
 * Builds a model from a file that lists child models with their poses, and keeps it by path as an
 * inactive original. LoadPrefab first looks in the dictionary, then has ReadChildren parse the
 * whole file, and only then creates the scene object and attaches the children. LoadGameObject
 * copies that original, and OnDestroy releases the originals.
 */
namespace KAPH.Map;

/// <summary>Assembles models from local files that list child models, and keeps one original of each.</summary>
public sealed class FakePrefabManager
{
    private readonly Dictionary<string, FakePrefab> mFakePrefabs = [];

    /// <summary>The assembled model, or null when its file is missing or damaged.</summary>
    public FakePrefab? LoadPrefab(string path)
    {
        if (mFakePrefabs.TryGetValue(path, out var prefab))
            return prefab;
        // A failure is not remembered, so a later call tries the file again.
        if (!File.Exists(path) || ReadChildren(path) is not { } children)
            return null;

        var model = new SceneObject(Utils.GetPathName(path, false));
        model.SetActive(false);
        Utils.HideGameObject(model);
        // Stored before the children load, so a request for the same path made meanwhile gets this
        // entry.
        mFakePrefabs[path] = prefab = new FakePrefab { gameObject = model };
        foreach (var child in children)
        {
            // A child that cannot be loaded is skipped, so childPrefabInfos lists only those that
            // were placed.
            if (MapModuleResourceMgr.LoadGameObject(child.Info.prefabPath) is not { Transform: var placed })
            {
                Log.Error($"child prefab {child.Info.prefabPath} not found!");
                continue;
            }
            placed.SetParent(model.Transform, keepWorldPose: false);
            placed.LocalPosition = child.Position;
            placed.LocalRotation = child.Rotation;
            placed.LocalScale = child.Scale;
            prefab.childPrefabInfos.Add(child.Info);
        }
        return prefab;
    }

    /// <summary>A new active copy of the assembled model.</summary>
    public SceneObject? LoadGameObject(string path)
    {
        var instance = LoadPrefab(path)?.gameObject?.Instantiate();
        instance?.SetActive(true);
        return instance;
    }

    /// <summary>Does nothing: the map tools write these files.</summary>
    public void CreateAsset(string filePath, List<SceneObject> childPrefabs, bool validate) { }

    public void OnDestroy()
    {
        foreach (var prefab in mFakePrefabs.Values)
            prefab.OnDestroy();
        mFakePrefabs.Clear();
    }

    private static List<Child>? ReadChildren(string path)
    {
        // EndOfStreamException is an IOException, so a truncated file ends in the catch below.
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            reader.ReadInt64(); // two numbers that nothing uses
            List<Child> children = [];
            for (var left = reader.ReadInt32(); left > 0; left--)
            {
                var position = Utils.ReadVector3(reader);
                var rotation = Utils.ReadQuaternion(reader);
                var scale = Utils.ReadVector3(reader);
                Utils.ReadString(reader); // the child's name
                // If this string is cut off, the stream is at its end, so ReadRect throws and the
                // file is rejected. The path precedes the bounds in the file, so it must be read
                // first.
                var prefabPath = Utils.ReadString(reader);
                children.Add(new(position, rotation, scale, new FakePrefabInfo(Utils.ReadRect(reader), prefabPath)));
            }
            return children;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"Cannot read {path}: {e.Message}");
            return null;
        }
    }

    private readonly record struct Child(Vector3 Position, Quaternion Rotation, Vector3 Scale, FakePrefabInfo Info);
}
