/*
 * Serves map resources from two dictionaries keyed by path, so tests can run the map without a
 * disk. Byte and stream loads read Files on whatever thread calls them, while the typed asset
 * loads all go through LoadResource, which insists on the main thread and logs the path. Streams
 * are handed out as WatchedStream, which counts itself in openStreams when built and out again
 * when disposed. A test fills the dictionaries first, runs the map, then reads OpenStreams,
 * ClosedOffTheMainThread and AssetRequests.
 */
using System.Collections.Concurrent;
using System.Text;

namespace KAPH.Map.Tests;

/// <summary>A host whose files and assets live in memory, and which watches how the map treats its streams.</summary>
public sealed class MemoryMapResources : IMapResourceMgr
{
    /// <summary>
    /// Changed only through Interlocked, because streams may be opened and closed on several
    /// threads at once.
    /// </summary>
    private int openStreams;

    public ConcurrentDictionary<string, byte[]> Files { get; } = [];
    public ConcurrentDictionary<string, EngineObject> Assets { get; } = [];

    /// <summary>The path of every asset that was asked for, in order.</summary>
    public List<string> AssetRequests { get; } = [];

    public int OpenStreams => openStreams;

    /// <summary>Whether a worker closed a stream itself.</summary>
    public bool ClosedOffTheMainThread { get; private set; }

    public void AddText(string path, string text) => Files[path] = Encoding.UTF8.GetBytes(text);

    public void AddBinary(string path, Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the bytes are copied, so nothing stays in its buffer. That
        // closes the stream too, but ToArray still works on a closed MemoryStream.
        using (var writer = new BinaryWriter(stream))
            write(writer);
        Files[path] = stream.ToArray();
    }

    /// <summary>Adds a model named after its path: a cube of the given edge around its origin.</summary>
    public SceneObject AddPrefab(string path, float size = 1)
    {
        var template = SceneObject.CreateTemplate(path);
        Primitives.Create(PrimitiveShape.Cube, parent: template.Transform).Transform.LocalScale = new Vector3(size);
        Assets[path] = template;
        return template;
    }

    public T? LoadResource<T>(string path)
        where T : EngineObject
    {
        // Checked before the request is logged, so a refused load leaves no entry in
        // AssetRequests.
        if (!MainThread.IsCurrent)
            throw new InvalidOperationException($"{path} was loaded off the main thread.");
        AssetRequests.Add(path);
        // An unknown path and an asset of another type both give null.
        return Assets.GetValueOrDefault(path) as T;
    }

    /// <summary>
    /// Gives a new instance on each call, whereas LoadPrefab hands out the stored template itself.
    /// </summary>
    public SceneObject? LoadGameObject(string path) => LoadPrefab(path)?.Instantiate();

    public SceneObject? LoadPrefab(string path) => LoadResource<SceneObject>(path);

    public Material? LoadMaterial(string path) => LoadResource<Material>(path);

    public Texture2D? LoadTexture(string path) => LoadResource<Texture2D>(path);

    public byte[]? LoadTextBytes(string assetPath, bool unloadTextAsset) => Files.GetValueOrDefault(assetPath);

    public bool Exists(string assetPath) => Files.ContainsKey(assetPath) || Assets.ContainsKey(assetPath);

    public Stream? LoadTextStream(string assetPath, bool unloadTextAsset) =>
        Files.TryGetValue(assetPath, out var bytes) ? new WatchedStream(this, bytes) : null;

    /// <summary>Calls back in the next frame.</summary>
    public void LoadTextStreamAsync(string assetPath, Action<Stream?> onLoaded) =>
        MainThread.Post(() => onLoaded(LoadTextStream(assetPath, true)));

    private sealed class WatchedStream : MemoryStream
    {
        private readonly MemoryMapResources owner;

        public WatchedStream(MemoryMapResources owner, byte[] bytes)
            : base(bytes, writable: false)
        {
            this.owner = owner;
            Interlocked.Increment(ref owner.openStreams);
        }

        protected override void Dispose(bool disposing)
        {
            // CanRead turns false once the base class has disposed, so a second Dispose does not
            // count down again. This test must therefore stay ahead of base.Dispose.
            if (CanRead)
                Interlocked.Decrement(ref owner.openStreams);
            if (!MainThread.IsCurrent)
                owner.ClosedOffTheMainThread = true;
            base.Dispose(disposing);
        }
    }
}
