/*
 * Supplies an obstacle made of bare outlines, shrinks obstacle outlines into polygons, and turns
 * per-triangle types into tables. CreateRegions finds where each run of a type ends, while
 * CreateTriangleTypeSettings records one state per type. Both read the types in triangle order and
 * treat null and empty types alike.
 */
using KAPH.Map.Nav;

namespace KAPH.Map;

public static partial class Utils
{
    /// <summary>An obstacle that is nothing but its outlines, already in world space.</summary>
    public class WorldSpacePrefabOutline(int areaID, CollisionAttribute attribute) : IObstacle
    {
        /// <summary>
        /// Indexed by the numeric value of PrefabOutlineType, so only the values 0 and 1 have a
        /// slot. Both start empty, so reading before setting gives no vertices rather than null.
        /// </summary>
        private readonly Vector3[][] mWorldSpaceVertices =
        [
            [],
            [],
        ];

        public int areaID { get; set; } = areaID;
        public CollisionAttribute attribute { get; set; } = attribute;
        public SceneObject? gameObject => null;
        public Vector3 offset
        {
            get => default;
            set { }
        }

        /// <summary>
        /// Keeps the caller's array, not a copy, and GetWorldSpaceOutlineVertices returns that same
        /// array, so edits on either side show on the other. GetOutlineVertices builds a new list.
        /// </summary>
        public void SetWorldSpaceOutlineVertices(PrefabOutlineType type, Vector3[] vertices) =>
            mWorldSpaceVertices[(int)type] = vertices;

        public Vector3[] GetWorldSpaceOutlineVertices(PrefabOutlineType type) => mWorldSpaceVertices[(int)type];

        public List<Vector3> GetOutlineVertices(PrefabOutlineType type) => [.. mWorldSpaceVertices[(int)type]];

        public bool IsSimplePolygon(PrefabOutlineType type) => true;

        public bool IsExtendable() => true;

        public Rect GetOutlineBounds(PrefabOutlineType type) => default;
    }

    /// <summary>
    /// The radius is negated to make the expansion shrink. The polygons of all obstacles go into
    /// one flat list, so an index in the result need not match an obstacle's index.
    /// </summary>
    public static List<List<Vector3>> CreatePolygonsFromObstacles(
        IEnumerable<IObstacle> obstacles,
        PrefabOutlineType type,
        float shrinkRadius
    ) =>
        [
            .. obstacles.SelectMany(obstacle =>
                PolygonAlgorithm.ExpandPolygon(-shrinkRadius, obstacle.GetWorldSpaceOutlineVertices(type))
            ),
        ];

    /// <summary>The runs of equal triangle types: each run's last triangle and its type.</summary>
    public static void CreateRegions(
        int[] triangleIndices,
        ushort[]? triangleTypes,
        out List<int> regionEndIndex,
        out List<int> regionIDs
    )
    {
        // Without types, all triangles form one run of ID 0: 12 indices make 4 triangles, so the
        // run ends at 3.
        if (triangleTypes is null or [])
        {
            (regionEndIndex, regionIDs) = ([triangleIndices.Length / 3 - 1], [0]);
            return;
        }

        (regionEndIndex, regionIDs) = ([], []);
        for (int i = 0; i < triangleTypes.Length; i++)
        {
            // Only the last triangle of a run gets past this test. Types 2, 2, 5, 2 give ends 1,
            // 2, 3 and IDs 2, 5, 2: a type that comes back starts a new run.
            if (i + 1 < triangleTypes.Length && triangleTypes[i + 1] == triangleTypes[i])
                continue;
            regionEndIndex.Add(i);
            regionIDs.Add(triangleTypes[i]);
        }
    }

    /// <summary>A table indexed by type, in which each type in use takes the state of its first triangle.</summary>
    public static TriangleTypeSetting?[]? CreateTriangleTypeSettings(
        int maxTypeCount,
        ushort[]? triangleTypes,
        bool[]? triangleStates
    )
    {
        if (triangleTypes is null or [])
            return null;

        // The type itself is the index, so the extra slot makes room for maxTypeCount; a larger
        // type throws. Types not in use stay null.
        var settings = new TriangleTypeSetting?[maxTypeCount + 1];
        // Null or empty states count as false; otherwise there must be one for each triangle.
        // Types 3, 1, 3 with states true, false, false leave slot 3 true, since ??= keeps the
        // first.
        for (int i = 0; i < triangleTypes.Length; i++)
            settings[triangleTypes[i]] ??= new TriangleTypeSetting(
                triangleTypes[i],
                triangleStates is [_, ..] && triangleStates[i]
            );
        return settings;
    }
}
