/*
 * Checks how navigation mesh files are read and written, against a small mesh whose bytes Square
 * spells out for versions 1 to 7. The tests put such bytes in the fixture's resources or in a
 * stream, load them through NavigationManager or MeshCfg, and then look at routes, regions and
 * logged errors. NavigationManager is static and outlives a test, so Dispose unloads it before the
 * fixture goes.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map.Nav;
using KAPH.Map.Tests.Data;
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public sealed class NavMeshFileTests : IDisposable
{
    private readonly MapFixture fixture = new();

    public void Dispose()
    {
        NavigationManager.UninitNavigation();
        fixture.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Every_version_gives_what_it_holds(int version)
    {
        fixture.Load();
        fixture.Resources.Files["NavMesh1"] = Square(version).ToArray();
        NavigationManager.StartInitNavigation("NavMesh1", false);
        NavigationManager.WaitInitNavigation();

        // The two ends lie in different triangles, so the route has to cross the diagonal that
        // both share.
        Assert.Equal([Ground(310, 390), Ground(390, 310)], Route());
        Assert.Equal(version >= 3 ? 2 : 0, NavigationManager.GetNavMeshRegionID(Ground(390, 310)));
        Assert.Equal(version >= 3 ? [0, 2] : null, NavigationManager.GetNavMeshRegionIDs(Ground(355, 350), 10));
        NavigationManager.SetRegionState(1, false);
        NavigationManager.SetRegionState(2, false);
        // A region that the mesh does not have cannot be closed and counts as open.
        Assert.True(
            NavigationManager.GetRegionState(1)
                && NavigationManager.GetRegionState(-1)
                && NavigationManager.GetRegionState(9)
        );
        // Triangle types begin with version 2, so closing region 2 cuts the route from there on,
        // although looking up a region by position needs version 3. Version 1 keeps its route of
        // two points.
        Assert.Equal(version >= 2 ? 0 : 2, Route().Count);
        Assert.Empty(fixture.Host.Errors);
    }

    [Fact]
    public void The_writer_gives_the_bytes_written_by_hand()
    {
        var stream = new MemoryStream();
        NavMeshWriter.Write(
            stream,
            new Rect(250, 260, 500, 600),
            new NavMeshBlock
            {
                vertices = [Ground(300, 300), Ground(300, 400), Ground(400, 400), Ground(400, 300), Ground(300, 300)],
                indices = [0, 1, 2, 3, 2, 4],
                triangleTypes = [0, 2],
            }
        );
        // The fifth vertex repeats the first and is welded to it, which makes the second triangle
        // 3, 2, 0. That runs counter-clockwise, so the writer reverses it into the 0, 2, 3 of the
        // hand-written file.
        Assert.Equal(Square(7).ToArray(), stream.ToArray());
    }

    [Fact]
    public void A_file_cut_anywhere_or_with_a_huge_count_or_index_is_refused()
    {
        var file = Square(7);
        // Cuts the file at each length from 0 to one byte short of the whole.
        var damaged = Enumerable.Range(0, file.Length).Select(length => file.ToArray()[..length]).ToList();
        // The marked positions include the version and the vertex indices, so these are also tried
        // with int.MaxValue.
        foreach (int position in file.CountPositions)
        {
            damaged.Add(file.ToArray());
            BitConverter.TryWriteBytes(damaged[^1].AsSpan(position), int.MaxValue);
        }

        foreach (byte[] bytes in damaged)
        {
            // Cleared for each file, because the check below wants exactly one error per refusal.
            fixture.Host.ClearLogs();
            var stream = new MemoryStream(bytes);
            Assert.Null(MeshCfg.CreateFromStream(stream));
            Assert.Single(fixture.Host.Errors);
            Assert.False(stream.CanRead);
        }
    }

    [Fact]
    public void A_background_load_closes_its_stream_on_the_main_thread()
    {
        fixture.Resources.Files["NavMesh1"] = Square(7).ToArray();
        NavigationManager.InitAsync("NavMesh1", true);
        // Waiting for Initialized alone could return while the stream is still open, so the host
        // runs until both have happened.
        fixture.Host.RunUntil(() => NavigationManager.Initialized && fixture.Resources.OpenStreams == 0);
        Assert.False(fixture.Resources.ClosedOffTheMainThread);
        // Route passes no thread context, which a mesh loaded for multithreading demands; the call
        // logs an error and leaves the path empty.
        Assert.Empty(Route());
        Assert.Equal(["多线程寻路必须提供ThreadContext对象!"], fixture.Host.Errors);
    }

    /// <summary>
    /// Only the first text is a mesh: 5.9 is cut to 5, and type 65539 wraps to 65539 - 65536 = 3. A
    /// triangle that points past the vertices, a block with only an id and an empty text each log
    /// an error, while an object in place of the array is refused silently.
    /// </summary>
    [Theory]
    [InlineData(
        """[{"id":4,"triangles":[[0,1,2]],"vertices":[{"x":0,"z":0},{"x":0,"z":5.9},{"x":5,"z":5}],"triangletypes":[65539]}]""",
        true,
        0
    )]
    [InlineData("""[{"id":4,"triangles":[[0,1,2]],"vertices":[]}]""", false, 1)]
    [InlineData("""[{"id":4}]""", false, 1)]
    [InlineData("{}", false, 0)]
    [InlineData("", false, 1)]
    public void The_json_variant_is_read_or_refused(string text, bool valid, int errors)
    {
        string path = Path.Combine(Path.GetTempPath(), $"{Guid.NewGuid()}.json");
        File.WriteAllText(path, text);
        var mesh = MeshCfg.CreateMeshCfg(path, null);
        // Deleted before the checks, so that a failed one leaves no file behind.
        File.Delete(path);
        Assert.Equal((valid, errors), (mesh is not null, fixture.Host.Errors.Count));
        if (mesh is not null)
            Assert.Equal((4, 5, 3), (mesh.id, mesh.vertices[1].Z, mesh.GetTriangleType(0)));
    }

    private static List<Vector3> Route()
    {
        List<Vector3> path = [];
        NavigationManager.FindPath(Ground(310, 390), Ground(390, 310), path, default, null);
        return path;
    }

    /// <summary>A square from 300 to 400 m, of a triangle of type 0 and one of type 2. Indices are marked as counts too.</summary>
    private static HandWrittenFile Square(int version)
    {
        var file = new HandWrittenFile(0, new Count(version));
        // The calls follow the order of the bytes, not of the versions: what version 4 added comes
        // before the triangles of version 1. Moving a call shifts the fields after it.
        Since(4, 500f, 600f);
        Since(5, 250f, 260f);
        Since(1, new Count(6), new Count(0), 1, 2, 0, 2, 3);
        // Positions are stored in whole millimetres, so 300 m is 300,000.
        Since(1, new Count(4), 300_000, 300_000, 300_000, 400_000, 400_000, 400_000, 400_000, 300_000);
        // Up to version 5 the types stand bare, one per triangle; from version 6 a count leads
        // them and two more numbers follow each.
        Since(2, version < 6 ? [(short)0, (short)2] : [new Count(2), (short)0, 0, 0, (short)2, 1, 1]);
        Since(2, new Count(3), true, (short)0, true, false, true, (short)2, true);
        Since(3, new Count(2), 0, 0, new Count(1), 2);
        Since(7, new Count(1), new Count(2), 0, new Count(1), 0, new Count(1), new Count(2), -1, -1, 2, 2, -1, -1);
        return file;

        void Since(int first, params object[] values)
        {
            if (version >= first)
                file.Add(values);
        }
    }
}
