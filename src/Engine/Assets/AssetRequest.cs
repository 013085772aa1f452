namespace KAPH.Engine;

/// <summary>An asset that is being read. It needs no frames: once it is done, asking for the result builds it.</summary>
public sealed class AssetRequest
{
    private readonly Task<StoredAsset>? reading;
    private readonly Type? type;
    private readonly Lazy<IReadOnlyList<EngineObject>?> objects;

    internal AssetRequest(AssetStore store, string path, Type? type, Task<StoredAsset>? reading)
    {
        (this.type, this.reading) = (type, reading);
        objects = new(
            () => reading is null ? store.LoadWithSubAssets(path) : store.Build(path, reading.GetAwaiter().GetResult),
            LazyThreadSafetyMode.None
        );
    }

    public bool IsDone => reading?.IsCompleted ?? true;

    public float Progress => IsDone ? 1 : 0;

    /// <summary>The object of the requested type; null until the request is done, and after a failure.</summary>
    public EngineObject? Asset => AssetStore.Pick(AllAssets, type);

    /// <summary>The main object and after it the sub-objects.</summary>
    public IReadOnlyList<EngineObject>? AllAssets => IsDone ? objects.Value : null;
}
