namespace KAPH.Map;

/// <summary>The state bits of a <see cref="BaseObject"/>.</summary>
[Flags]
public enum ObjectFlag
{
    kNone = 0,

    /// <summary>No longer found by id, and waiting for its <see cref="BaseObject.OnDestroy"/>.</summary>
    kObjectDestroyed = 1,

    /// <summary>Registers with its map on construction.</summary>
    kAddToObjectList = 2,

    /// <summary>Shown as a flat picture instead of its model.</summary>
    kUseRenderTextureModel = 4,
    kShapeCreatedFromPrefabs = 8,
}
