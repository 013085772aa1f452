/*
 * Gives each layer kind a distinct whole number as a compile-time constant, so that a kind can be
 * held in a plain int and used as a case label without a cast.
 */
namespace KAPH.Map;

/// <summary>The numbers of the layer kinds.</summary>
public static class MapLayerType
{
    /// <summary>
    /// Numbering starts at 1, so an int left at its default of 0 matches none of these kinds.
    /// </summary>
    public const int kGridModelLayer = 1;
    public const int kModelLayer = 2;
    public const int kSpriteTileLayer = 3;
    public const int kNavMeshLayer = 4;
    public const int kNPCRegionLayer = 5;
    public const int kBlendTerrainLayer = 6;
    public const int kEntitySpawnLayer = 7;
    public const int kRailwayLayer = 8;
    public const int kLODLayer = 9;
    public const int kCircleBorderLayer = 10;
    public const int kCollisionLayer = 11;
    public const int kRuinLayer = 12;
    public const int kRiverLayer = 13;
    public const int kCameraColliderLayer = 14;
    public const int kComplexGridModelLayer = 15;
    public const int kRegionLayer = 16;
    public const int kSplitFogLayer = 17;
    public const int kEditorTerritoryLayer = 18;
    public const int kRegionColorLayer = 19;
    public const int kBuildingGridLayer = 20;
    public const int kDecorationBorderLayer = 21;
    public const int kVaryingTileSizeTerrainLayer = 22;
    /// <summary>
    /// The numbers run from 1 to 23 without a gap or a repeat, so 24 is the next free one. The
    /// compiler copies a constant into the code that uses it, so another assembly keeps an old
    /// number until it is rebuilt.
    /// </summary>
    public const int kShapeLayer = 23;
}
