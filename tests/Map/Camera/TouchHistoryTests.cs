namespace KAPH.Map.Tests;

public sealed class TouchHistoryTests
{
    [Fact]
    public void A_move_counts_once_it_leaves_the_last_absorbed_point_by_more_than_the_least_distance()
    {
        var history = new VirtualTouchHistory(minDistance: 2);
        // Point, whether it counts as a move, and the delta that follows; worked by hand.
        (float X, bool Moved, float DeltaX)[] steps =
        [
            (10, true, 0), // the first point
            (11, false, 0),
            (12.5f, false, 0), // 1.5 from the last absorbed point, although 2.5 from the first
            (15, true, 2.5f),
            (16, true, 1), // measured from where the last move began, 12.5, not from 15
            (16.5f, false, 0),
        ];

        foreach (var (x, moved, deltaX) in steps)
        {
            Assert.Equal(moved, history.AddPoint(new(x, 10)));
            Assert.Equal(new Vector2(deltaX, 0), history.GetDelta(Vector2.Zero));
            Assert.Equal(moved && deltaX != 0, history.isMoved);
        }
        Assert.Equal(new Vector2(10, 10), history.startPosition);

        history.AddPoint(new(19, 10));
        Assert.True(Vector2.Distance(new(1.25f, 1.25f), history.GetDelta(new(3, 3))) < 1e-5f); // 2.5 along x
        Assert.Equal(Vector2.Zero, history.GetDelta(new(0, 3)));

        history.Clear();
        Assert.True(history.AddPoint(new(50, 50)));
        Assert.Equal(new Vector2(50, 50), history.startPosition);
    }
}
