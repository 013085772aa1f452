using Clipper2Lib;
using KAPH.ContentPipeline.Maps;
using KAPH.Map;

namespace Sample.Content.World;

/// <summary>The ground that can be reached on foot from the player's town, as triangles that go round water, mountains and settlements.</summary>
public static class NavigationMesh
{
    /// <summary>How far an outline may stray to save a corner.</summary>
    private const float Tolerance = 2.5f;

    /// <summary>Routes keep this far from water and mountains, which leaves room for a column to either side.</summary>
    private const float Clearance = 8;

    public static void Add(MapBuild map)
    {
        var traced = new PathsD(
            map.Land.Walkable.TraceOutlines()
                .Select(outline => new PathD(outline.Select(point => new PointD(point.X, point.Y))))
        );
        var open = Clipper.InflatePaths(traced, -Clearance, JoinType.Square, EndType.Polygon);
        var settled = new PathsD(
            map.Land.Towns.Concat(map.Land.Resources.Select(site => new Site(site.Centre, ResourceSite.Radius)))
                .Select(site =>
                    Clipper.Ellipse(new PointD(site.Centre.X, site.Centre.Y), site.Radius, site.Radius, steps: 12)
                )
        );

        // Outlines that were close may cross once they are simplified, which the clipping undoes.
        var outlines = Clipper
            .Difference(Clipper.SimplifyPaths(open, Tolerance), settled, FillRule.Positive)
            .ToLookup(
                Clipper.IsPositive,
                outline => outline.ConvertAll(point => new Vector3((float)point.x, 0, (float)point.y))
            );
        Triangulator.TriangulatePolygons(
            [.. outlines[true]],
            [.. outlines[false]],
            useDelaunay: true,
            minimumAngle: 10,
            maximumArea: 0,
            pool: null,
            out var vertices,
            out var indices
        );

        var file = new MemoryStream();
        NavMeshWriter.Write(
            file,
            new(0, 0, map.Land.Size, map.Land.Size),
            new() { vertices = vertices, indices = indices }
        );
        map.Content.Add(MapCoreDef.GetNavMeshDataFilePath(map.Folder, ""), file.ToArray());
    }
}
