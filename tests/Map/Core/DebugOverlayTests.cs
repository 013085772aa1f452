/*
 * Checks three debugging aids by their plain results: the strips between two positions of a
 * rectangle, the lines drawn for a box, and the movement of a pointer. The headless host is
 * started for each test and disposed of after it.
 */
namespace KAPH.Map.Tests.Core;

public sealed class DebugOverlayTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_moving_rectangle_leaves_and_uncovers_strips()
    {
        var debugger = new SceneObject().AddComponent<RectangleMoveDebugger>();

        debugger.MoveRectangle(new(2, 0, -3));
        // The 10 by 10 rectangle goes from (0, 0) to (2, -3); a Rect's y holds z here. Along x it
        // leaves 0 to 2 and uncovers 10 to 12, along z it leaves 7 to 10 and uncovers -3 to 0.
        // Each strip spans the full side, so they overlap at the corners.
        Assert.Equal([new(0, 0, 2, 10), new(10, -3, 2, 10), new(0, 7, 10, 3), new(2, -3, 10, 3)], Strips());
        // The argument is a position, not an offset: x stays at 2, so both x strips are emptied,
        // and z rises by 4 from -3 to 1.
        debugger.MoveRectangle(new(2, 0, 1));
        Assert.Equal([default, default, new(2, -3, 10, 4), new(2, 7, 10, 4)], Strips());

        Rect[] Strips() => [debugger.mHideXRect, debugger.mShowXRect, debugger.mHideZRect, debugger.mShowZRect];
    }

    [Fact]
    public void A_local_box_is_drawn_as_its_twelve_edges_in_world_space()
    {
        var box = new SceneObject().AddComponent<DrawBounds>();
        (box.bounds, box.worldSpace, box.Transform.Position) = (
            new Bounds(default, new Vector3(2)),
            false,
            new Vector3(10, 0, 0)
        );
        HashSet<(Vector3 From, Vector3 To)> lines = [];
        void Record(Vector3 from, Vector3 to, Color color) => lines.Add((from, to));

        Gizmos.LineDrawn += Record;
        box.OnDrawGizmos();
        // LineDrawn is static, so a handler left on it would outlive the test.
        Gizmos.LineDrawn -= Record;

        Assert.Equal(12, lines.Count);
        Assert.All(lines, line => Assert.True(Vector3.Distance(line.From, line.To) == 2 && line.From.X is 9 or 11));
    }

    [Fact]
    public void A_pointer_has_no_delta_until_its_second_position()
    {
        var mover = new MouseMover();

        mover.Update(new(5, 5, 0));
        Assert.Equal(Vector3.Zero, mover.GetDelta());
        mover.Update(new(7, 5, 0));
        Assert.Equal(new Vector3(2, 0, 0), mover.GetDelta());
    }
}
