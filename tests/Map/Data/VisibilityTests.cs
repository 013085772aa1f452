/*
 * Compares three families of visibility conditions on the same rectangles: an exact one, one with
 * a small tolerance, and one for grid tiles that takes corner coordinates. Each condition runs
 * through its family's checker class, and the names of those that pass are joined into a string
 * for comparison.
 */
namespace KAPH.Map.Tests.Data;

public sealed class VisibilityTests
{
    /// <summary>
    /// In the first row x runs from -5 to 0: "left" goes with the maximum x, which touches the view
    /// at 0, and "right" fails with the minimum, -5. The last row passes nothing, although its x
    /// range fits, because y starts at 11, beyond the view's 10.
    /// </summary>
    [Theory]
    [InlineData(-5, 2, 5, 2, "left top bottom overlap")] // touches the left side
    [InlineData(8, 2, 5, 2, "right top bottom overlap")]
    [InlineData(2, -5, 2, 6, "left right top overlap")]
    [InlineData(2, 10, 2, 5, "left right bottom overlap")]
    [InlineData(-5, -5, 20, 20, "overlap")] // covers the view
    [InlineData(2, 11, 2, 2, "")]
    public void The_three_families_agree_on_which_edges_lie_in_the_view(
        int x,
        int y,
        int width,
        int height,
        string expected
    )
    {
        var (obj, view) = (new Rect(x, y, width, height), new Rect(0, 0, 10, 10));
        // Names are matched by position, so the condition arrays below must keep this order.
        string Passed(IEnumerable<bool> results) =>
            string.Join(
                ' ',
                results.Zip(["left", "right", "top", "bottom", "overlap"]).Where(r => r.First).Select(r => r.Second)
            );
        QuadTreeObjectConditionCheck[] exact =
        [
            QuadTreeIntersectionTest.LeftCondition,
            QuadTreeIntersectionTest.RightCondition,
            QuadTreeIntersectionTest.TopCondition,
            QuadTreeIntersectionTest.BottomCondition,
            QuadTreeIntersectionTest.IntersectCondition,
        ];
        QuadTreeRectObjectConditionCheck[] tolerant =
        [
            QuadTreeRectIntersectionTest.LeftCondition,
            QuadTreeRectIntersectionTest.RightCondition,
            QuadTreeRectIntersectionTest.TopCondition,
            QuadTreeRectIntersectionTest.BottomCondition,
            QuadTreeRectIntersectionTest.IntersectCondition,
        ];
        ConditionCheck[] tiles =
        [
            GridObjectIntersectionTest.LeftCondition,
            GridObjectIntersectionTest.RightCondition,
            GridObjectIntersectionTest.TopCondition,
            GridObjectIntersectionTest.BottomCondition,
        ];

        Assert.Equal(expected, Passed(exact.Select(test => new CheckQuadTreeObjectVisibility(test).Check(obj, view))));
        Assert.Equal(
            expected,
            Passed(tolerant.Select(test => new CheckQuadTreeRectObjectVisibility(test).Check(obj, view)))
        );
        // The tile family has no overlap condition, so that word is removed, and it takes maximum
        // corners instead of sizes.
        Assert.Equal(
            expected.Replace("overlap", "").Trim(),
            Passed(
                tiles.Select(test =>
                    new CheckGridObjectVisibility(test).Check(x, y, x + width, y + height, 0, 0, 10, 10)
                )
            )
        );
    }

    /// <summary>
    /// The gap is x - 1: 0.00005 is forgiven and 0.0002 is not, so the tolerance lies between them.
    /// </summary>
    [Theory]
    [InlineData(1.00005f, true)]
    [InlineData(1.0002f, false)]
    public void Only_the_tolerant_test_forgives_a_hairline_gap(float x, bool forgiven)
    {
        Assert.False(QuadTreeIntersectionTest.IntersectCondition(new(x, 0, 1, 1), new(0, 0, 1, 1)));
        Assert.Equal(forgiven, QuadTreeRectIntersectionTest.IntersectCondition(new(x, 0, 1, 1), new(0, 0, 1, 1)));
    }
}
