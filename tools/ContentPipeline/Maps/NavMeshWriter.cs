/*
 * Converts a triangle mesh in metres to the binary navigation file, whose layout is the order of
 * the calls in Write. Weld first snaps the corners to whole millimetres on the ground, drops
 * duplicate points and turns the triangles, and the later steps work on its indices. Regions come
 * from the runs of equal triangle types. FindPortals comes last and links pairs of triangles that
 * share a side. The local functions of Write share one writer, so moving a call moves its bytes.
 */
using KAPH.Map;
using KAPH.Map.Nav;
using MapUtils = KAPH.Map.Utils;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Writes the newest version of the navigation mesh file.</summary>
public static class NavMeshWriter
{
    private const int Version = 7;
    private const int FirstPortalID = 2;

    /// <summary>
    /// Each run of triangles of one type becomes a region with the type as its id, so keep equal types together. A type
    /// starts walkable unless the state of its first triangle says otherwise.
    /// </summary>
    /// <param name="area">The ground rectangle that holds every vertex, in metres.</param>
    /// <param name="mesh">Triangles are neighbours where they share two vertices, by index or by position.</param>
    public static void Write(Stream stream, Rect area, NavMeshBlock mesh)
    {
        var (vertices, indices) = Weld(mesh.vertices ?? [], mesh.indices ?? []);
        // Without types, the triangles all get type 0. The division rounds down, so seven indices
        // give two types and the check below rejects them, since 3 * 2 is not 7.
        ushort[] types = mesh.triangleTypes ?? new ushort[indices.Length / 3];
        bool[] states = mesh.triangleStates ?? [.. types.Select(_ => true)];
        if (indices.Length != 3 * types.Length || states.Length != types.Length)
            throw new ArgumentException("Each triangle needs three indices, one type and one state.", nameof(mesh));

        // The caller keeps ownership of the stream and can go on using it after this call.
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        WriteInts(0, Version);
        foreach (float value in (float[])[area.Width, area.Height, area.X, area.Y])
            writer.Write(value);
        WriteList(indices, index => WriteInts(index));
        WriteList(vertices, WritePair);

        MapUtils.CreateRegions(indices, types, out var runEnds, out var runTypes);
        int[] runs = [.. Enumerable.Range(0, runEnds.Count)];
        WriteList(
            runs,
            run =>
            {
                writer.Write((ushort)runTypes[run]);
                // Ends are inclusive, so a run starts one past the end before it: ends 3 and 7
                // give 0 to 3 and 4 to 7.
                WriteInts(run == 0 ? 0 : runEnds[run - 1] + 1, runEnds[run]);
            }
        );
        WriteList(MapUtils.CreateTriangleTypeSettings(runTypes.Max(), types, states) ?? [], WriteSetting);
        WriteList(runs, run => WriteInts(runEnds[run], runTypes[run]));

        var (portals, sideIDs) = FindPortals(indices);
        WriteList(portals, portal => WritePair(portal.Vertices));
        WriteList(portals, portal => WritePair(portal.Triangles));
        WriteList([.. sideIDs.Chunk(3)], sides => WriteInts(sides));

        void WriteInts(params ReadOnlySpan<int> values)
        {
            foreach (int value in values)
                writer.Write(value);
        }

        void WritePair(Vector2Int pair) => WriteInts(pair.X, pair.Y);

        void WriteSetting(TriangleTypeSetting? setting)
        {
            // The flag tells a reader whether the two values follow. A null setting consists of
            // the flag alone.
            writer.Write(setting is not null);
            if (setting is null)
                return;
            writer.Write(setting.typeID);
            writer.Write(setting.walkable);
        }

        void WriteList<T>(T[] items, Action<T> write)
        {
            writer.Write(items.Length);
            Array.ForEach(items, write);
        }
    }

    /// <summary>Converts to millimetres, and turns each triangle clockwise, so that points on its sides belong to it.</summary>
    private static (Vector2Int[] Vertices, int[] Indices) Weld(Vector3[] positions, int[] corners)
    {
        // Insertion order makes a point's value equal to its place in Keys, so the values serve as
        // vertex indices. Points that no corner uses are dropped. X values of 1.0004 and 0.9996
        // both become 1000 and can weld.
        var welded = new System.Collections.Generic.OrderedDictionary<Vector2Int, int>();
        int[] indices = Array.ConvertAll(
            corners,
            corner =>
            {
                var point = new Vector2Int(Millimetres(positions[corner].X), Millimetres(positions[corner].Z));
                welded.TryAdd(point, welded.Count);
                return welded[point];
            }
        );

        Vector2Int[] vertices = [.. welded.Keys];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var (first, second) = (
                vertices[indices[i + 1]] - vertices[indices[i]],
                vertices[indices[i + 2]] - vertices[indices[i]]
            );
            // The cross product is taken in long because products of millimetres overflow an int.
            // For (0,0), (1000,0), (0,1000) it compares 1000000 with 0, so the first and third
            // corners swap. A triangle without area stays as it is.
            if ((long)first.X * second.Y > (long)first.Y * second.X)
                (indices[i], indices[i + 2]) = (indices[i + 2], indices[i]);
        }
        return (vertices, indices);

        // A coordinate whose millimetres don't fit an int throws an OverflowException instead of
        // wrapping to a wrong place.
        static int Millimetres(float metres) => checked((int)Math.Round(metres * 1000.0));
    }

    private static ((Vector2Int Vertices, Vector2Int Triangles)[] Portals, int[] SideIDs) FindPortals(int[] indices)
    {
        List<(Vector2Int, Vector2Int)> portals = [];
        int[] sideIDs = [.. indices.Select(_ => Const.StubIndex)];
        Dictionary<Vector2Int, int> firstSides = [];
        for (int side = 0; side < indices.Length; side++)
        {
            var ends = Ends(side);
            // Neighbours that turn the same way run along their shared side in opposite
            // directions, so the match relies on a key that ignores the order of the ends.
            var key = IDBuilder.GenEdgeKey(ends.X, ends.Y);
            if (firstSides.TryAdd(key, side))
                continue;

            int first = firstSides[key];
            // The first side already has a portal when a third triangle arrives, and a portal has
            // room for only two.
            if (sideIDs[first] != Const.StubIndex)
                throw new ArgumentException($"Triangle {side / 3} is the third on one side.");
            // Both sides get the id before the portal is added, so the first portal is 2 and the
            // next 3.
            sideIDs[first] = sideIDs[side] = FirstPortalID + portals.Count;
            portals.Add((Ends(first), new Vector2Int(first / 3, side / 3)));
        }
        return ([.. portals], sideIDs);

        // The third side closes the triangle: side 5 runs from indices[5] back to indices[3].
        Vector2Int Ends(int side) => new(indices[side], indices[side % 3 == 2 ? side - 2 : side + 1]);
    }
}
