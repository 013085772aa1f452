/*
 * Builds the vertices for every image that is more than one plain quad, on calls from Populate.
 * Sliced and tiled images go through AddPatches, which has Cut split each axis into strips and
 * draws a quad where a column crosses a row. Filled images go through AddFilled, which crops a
 * quad or hands a partial radial fill to AddSector. Positions and texture coordinates are always
 * cut by the same shares, so a partial shape crops the sprite instead of squeezing it.
 */
namespace KAPH.Engine.UI;

public partial class Image
{
    /// <summary>Tiles grow rather than exceed this number along one axis.</summary>
    private const int MaxTiles = 100;

    /// <summary>A stretch of one axis, and the stretch of the texture that it shows.</summary>
    private readonly record struct Strip(float From, float To, float UvFrom, float UvTo, bool IsInner);

    /// <summary>
    /// Needs a sprite of non-zero width and height, which Populate checks, because Cut divides by
    /// the pixel size.
    /// </summary>
    private void AddPatches(VertexBuilder builder, Sprite sprite, Rect uv)
    {
        Span<Strip> columns = stackalloc Strip[MaxTiles + 3];
        Span<Strip> rows = stackalloc Strip[MaxTiles + 3];
        columns = columns[..Cut(Axis.Horizontal, sprite, uv, columns)];
        foreach (var row in rows[..Cut(Axis.Vertical, sprite, uv, rows)])
        {
            foreach (var column in columns)
            {
                // Empty strips, such as a border of zero, add no quad. The centre is where both
                // strips are inner.
                if (row.To > row.From && column.To > column.From && (FillCenter || !row.IsInner || !column.IsInner))
                    builder.AddRect(
                        Rect.FromMinMax(column.From, row.From, column.To, row.To),
                        Color,
                        Rect.FromMinMax(column.UvFrom, row.UvFrom, column.UvTo, row.UvTo)
                    );
            }
        }
    }

    /// <summary>Cuts one axis into the two borders and what lies between them.</summary>
    private int Cut(Axis axis, Sprite sprite, Rect uv, Span<Strip> strips)
    {
        var (near, far) =
            axis == Axis.Horizontal ? (sprite.Border.X, sprite.Border.Z) : (sprite.Border.Y, sprite.Border.W);
        float pixels = sprite.Rect.Size.Along(axis);
        float uvFrom = uv.Min.Along(axis) + uv.Size.Along(axis) * near / pixels;
        float uvTo = uv.Max.Along(axis) - uv.Size.Along(axis) * far / pixels;

        // Borders shrink together when the rectangle is too small for both.
        var area = RectTransform.Rect;
        // Without borders the scale is 0, which avoids dividing by zero.
        float scale = near + far > 0 ? Math.Min(UnitsPerPixel(sprite), area.Size.Along(axis) / (near + far)) : 0;
        float from = area.Min.Along(axis) + near * scale;
        float to = area.Max.Along(axis) - far * scale;

        float tile = (pixels - near - far) * UnitsPerPixel(sprite);
        // A middle of 1000 units with tiles of 5 would need 200, so each grows to 10. A sliced
        // image gets one tile as long as the middle.
        tile = Type == ImageType.Tiled && tile > 0 ? Math.Max(tile, (to - from) / MaxTiles) : to - from;
        // The small subtraction keeps a rounding error from adding a sliver: 3.0002 tiles stay 3,
        // while 2.5 become 3.
        int tiles = to > from ? Math.Clamp(Maths.CeilToInt((to - from) / tile - 0.001f), 1, MaxTiles) : 0;

        strips[0] = new Strip(area.Min.Along(axis), from, uv.Min.Along(axis), uvFrom, false);
        for (int i = 0; i < tiles; i++)
        {
            float start = from + i * tile;
            // The last tile ends exactly at the border. If half a tile is left, it shows half of
            // the texture's middle.
            float end = i == tiles - 1 ? to : start + tile;
            strips[i + 1] = new Strip(start, end, uvFrom, Maths.Lerp(uvFrom, uvTo, (end - start) / tile), true);
        }
        strips[tiles + 1] = new Strip(to, area.Max.Along(axis), uvTo, uv.Max.Along(axis), false);
        return tiles + 2;
    }

    private void AddFilled(VertexBuilder builder, Rect area, Rect uv)
    {
        if (FillAmount <= 0)
            return;
        // A full radial fill falls through to the code below, where an amount of 1 gives the whole
        // rectangle for any origin.
        if (FillMethod > FillMethod.Vertical && FillAmount < 1)
        {
            AddSector(builder, area, uv);
            return;
        }

        var size = Vector2.One.With(FillMethod == FillMethod.Horizontal ? Axis.Horizontal : Axis.Vertical, FillAmount);
        // Filling 0.25 horizontally from origin 1 starts at 0.75 of the width.
        var start = FillOrigin == 0 ? Vector2.Zero : Vector2.One - size;
        builder.AddRect(
            new Rect(area.Min + start * area.Size, size * area.Size),
            Color,
            new Rect(uv.Min + start * uv.Size, size * uv.Size)
        );
    }

    /// <summary>A fan over the unit square, built for origin 0 and then turned by quarters.</summary>
    private void AddSector(VertexBuilder builder, Rect area, Rect uv)
    {
        // Angles are in eighths of a turn, clockwise from straight up; the rim has its corners at whole eighths.
        var (hub, reach, first, eighths) = FillMethod switch
        {
            FillMethod.Radial90 => (new Vector2(-0.5f), Vector2.One, 0, 2),
            FillMethod.Radial180 => (new Vector2(0, -0.5f), new Vector2(0.5f, 1), -2, 4),
            _ => (Vector2.Zero, new Vector2(0.5f), 4, 8),
        };
        var turn = Matrix3x2.CreateRotation(-FillOrigin * MathF.PI / 2);
        float sweep = eighths * FillAmount;

        Add(hub);
        // A sweep of 2.4 eighths puts rim points at 0, 1, 2 and 2.4, so corners passed on the way
        // are kept.
        for (int step = 0; step < sweep + 1; step++)
        {
            float swept = Math.Min(step, sweep);
            var (x, y) = MathF.SinCos((FillClockwise ? first + swept : first + eighths - swept) * MathF.PI / 4);
            // Dividing by the larger component moves the point from the circle to the square's
            // edge: (0.71, 0.71) becomes (1, 1).
            Add(hub + new Vector2(x, y) / Math.Max(Math.Abs(x), Math.Abs(y)) * reach);
            // The first index is the hub, counted back from the end past the step + 1 rim points.
            if (step > 0)
                builder.AddTriangle(builder.VertexCount - step - 2, builder.VertexCount - 2, builder.VertexCount - 1);
        }

        void Add(Vector2 point)
        {
            var share = Vector2.Transform(point, turn) + new Vector2(0.5f);
            builder.AddVertex(new Vertex(area.Min + share * area.Size, Color, uv.Min + share * uv.Size));
        }
    }
}
