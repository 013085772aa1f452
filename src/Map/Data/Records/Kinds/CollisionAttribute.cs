/*
 * Gives each trait its own bit, from 0 to 20, so that one value can hold several: IsObstacle with
 * Walkable is 1 + 8 = 9.
 */
namespace KAPH.Map;

/// <summary>What an outline drawn in the map editor stands for.</summary>
[Flags]
public enum CollisionAttribute
{
    /// <summary>
    /// Compare with == to test for this; HasFlag(None) is true for any value.
    /// </summary>
    None = 0,
    IsObstacle = 1 << 0,
    CollisionCheck = 1 << 1,
    CanPlaceDecorationObject = 1 << 2,
    Walkable = 1 << 3,
    CanPlaceRuinPoint = 1 << 4,
    CanPlaceNPCSpawnPoint = 1 << 5,
    IsGateArea = 1 << 6,
    IsAutoExpandingObstacle = 1 << 7,
    SpecialRegion = 1 << 8,
    Disabled = 1 << 9,
    TestCollisionWhenPlaceDecorationObject = 1 << 10,
    RiverClipper = 1 << 11,
    CanNotTeleportOnly = 1 << 12,
    CameraLookAtArea = 1 << 13,
    BorderLine = 1 << 14,
    RuinPointClipper = 1 << 15,
    IsConvertedFromPrefabOutline = 1 << 16,
    IsConvertedFromCollisionSegment = 1 << 17,
    IsFrontLayerObjectClipper = 1 << 18,
    IsMeshOutline = 1 << 19,
    IsObstacleExcluder = 1 << 20,
}
