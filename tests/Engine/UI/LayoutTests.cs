/*
 * Checks the sizes and positions that rows, columns, grids and size fitters give their children.
 * Tests build a group, step one frame and compare screen rectangles; children are placed from the
 * top left, so with y growing upwards later rows have a smaller y.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

public class LayoutTests : UITest
{
    /// <summary>
    /// Padding and spacing take 30 of the width. At 160 that leaves 130, which is 70 above the
    /// minimums of 60 and half of the 140 up to the preferred 200, so the children get 20 + 40 and
    /// 40 + 30.
    /// </summary>
    [Theory]
    [InlineData(60, 20, 40)] // below the minimums nothing shrinks further
    [InlineData(160, 60, 70)] // half way to the preferred sizes
    [InlineData(430, 150, 250)] // the spare 200 go one to three
    public void A_row_gives_minimums_then_preferences_then_flexible_shares(float width, float first, float second)
    {
        var row = Canvas.AddChild<HorizontalLayoutGroup>(new Rect(0, 0, width, 100));
        (row.Padding, row.Spacing, row.ControlChildWidth) = (new Padding(10), 10, true);
        var a = Element(row, min: 20, preferred: 100, flexible: 1);
        var b = Element(row, min: 40, preferred: 100, flexible: 3);
        // This child and the inactive one below must take neither width nor spacing; their size of
        // 500 would make any influence obvious.
        Element(row, 500, 500, 1).IgnoreLayout = true;
        Element(row, 500, 500, 1).SceneObject.SetActive(false);
        Host.Step();

        Assert.Equal(new Rect(10, 60, first, 30), a.ScreenRect());
        Assert.Equal(new Rect(20 + first, 60, second, 30), b.ScreenRect());
    }

    [Fact]
    public void A_copy_lands_at_the_given_world_position_whatever_its_anchors()
    {
        var original = RectTransform.Create("Corner", Canvas.Transform);
        original.SetAnchors(Vector2.One, Vector2.One);

        var copy = original.Instantiate(new Vector3(30, 40, 0), Quaternion.Identity, Canvas.Transform);

        // The anchors sit in the top right corner, so a position taken as an offset from them
        // would land far outside the canvas.
        Assert.Equal(new Vector3(30, 40, 0), copy.Position);
    }

    [Fact]
    public void A_fitted_column_follows_its_wrapped_text_within_the_frame()
    {
        var column = Canvas.AddChild<VerticalLayoutGroup>(new Rect(0, 0, 100, 1));
        (column.ControlChildWidth, column.ControlChildHeight, column.ExpandChildWidth) = (true, true, true);
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var bubble = column.AddChild<HorizontalLayoutGroup>(default);
        (bubble.Padding, bubble.ControlChildWidth, bubble.ControlChildHeight) = (new Padding(10), true, true);
        var text = bubble.AddText(default, "天地玄黃");
        var footer = column.AddText(default, "完");
        Host.Step();
        // Padding leaves the text 80 wide, enough for four characters on one line of 24; a fifth
        // wraps and adds another 24. Heights depend on widths two levels down, so a single step
        // has to settle the widths first.
        Assert.Equal(24 + 20 + 24, column.RectTransform.Size.Y);

        text.Content += "宇";
        Host.Step();
        Assert.Equal(48 + 20 + 24, column.RectTransform.Size.Y);
        Assert.Equal(2, text.Generator.Lines.Length);

        footer.SceneObject.Destroy();
        Host.Step();
        Assert.Equal(48 + 20, column.RectTransform.Size.Y);
    }

    /// <summary>
    /// With 0 per line the count comes from the space: 3 * 40 + 2 * 10 is exactly 140, so the fifth
    /// cell is second in the second row, at y = 150 - 40 - 10 - 40 = 60. A given count wins over
    /// the space: four cells need 190 of the 150 available, and the fifth still starts the next
    /// column.
    /// </summary>
    [Theory]
    [InlineData(Axis.Horizontal, 0, 50, 60)] // three fit into a row
    [InlineData(Axis.Horizontal, 2, 0, 10)]
    [InlineData(Axis.Vertical, 4, 50, 110)]
    public void A_grid_puts_its_fifth_cell_where_its_lines_lead(Axis fill, int perLine, float x, float y)
    {
        var grid = Canvas.AddChild<GridLayoutGroup>(new Rect(0, 0, 140, 150));
        (grid.CellSize, grid.Spacing, grid.FillAxis, grid.CellsPerLine) = (
            new Vector2(40),
            new Vector2(10),
            fill,
            perLine
        );
        var cells = Enumerable.Range(0, 5).Select(_ => grid.AddChild(default)).ToList();
        Host.Step();

        Assert.Equal(new Rect(x, y, 40, 40), cells[4].ScreenRect());
    }

    private static LayoutElement Element(Component parent, float min, float preferred, float flexible)
    {
        // The height of 30 survives because the row controls widths only; the width of 1 is
        // replaced.
        var element = parent.AddChild<LayoutElement>(new Rect(0, 0, 1, 30));
        (element.MinSize, element.PreferredSize, element.FlexibleSize) = (
            new(min, -1),
            new(preferred, -1),
            new(flexible, -1)
        );
        return element;
    }
}
