/*
 * Tells callers when circles on the ground come into or leave the camera's view, by handing each
 * request to one CullManager laid over the map in cells of 80. InitCulling is the last step of
 * Load, LoadAsync and LoadData, because it passes on the map's size, which is known only after the
 * map data has been built.
 */
namespace KAPH.Map;

public partial class Map
{
    private const int CullCellSize = 80;

    private readonly CullManager mCullManager = new();

    /// <summary>Has the callback told whenever a circle on the ground enters or leaves what the camera sees.</summary>
    /// <inheritdoc cref="CullManager.RegisterCircle"/>
    public long RegisterCullObject(
        float radius,
        float centerX,
        float centerZ,
        Action<long, object?, bool>? visibilityChangeCallback,
        object? customParam,
        out bool isVisible
    ) => mCullManager.RegisterCircle(radius, centerX, centerZ, visibilityChangeCallback, customParam, out isVisible);

    /// <summary>
    /// Takes the id that RegisterCullObject returned.
    /// </summary>
    public bool UnregisterCullObject(long id) => mCullManager.UnregisterCullObject(id);

    /// <summary>
    /// Asks about a circle directly, so nothing has to be registered first.
    /// </summary>
    public bool IsCullObjectVisible(float radius, float centerX, float centerZ) =>
        mCullManager.IsCircleVisible(radius, centerX, centerZ);

    private void InitCulling() =>
        mCullManager.Init(
            this,
            origin,
            "map cull manager",
            CullCellSize,
            mapWidth,
            mapHeight,
            0,
            useRectDifference: false,
            gridVisible: false
        );
}
