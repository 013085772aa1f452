/*
 * Makes the land as meshes (facets, tracks and fence) and as pictures of the ground inside the
 * city, and also scatters the trees and draws the fog's pattern. Facets feeds both Wilds and
 * WildGround, so that the painted triangles continue those of the mesh. Both ground pictures go
 * through PaintGround, which sets up the canvas and adds the ponds, and Spread turns all cells of
 * one kind into a rounded patch. The irregularities come from the shared Dice, asked by
 * coordinates.
 */
using Sample.Content.Interface;
using Sample.Content.World;
using Sample.Gameplay.City;
using SkiaSharp;

namespace Sample.Content.City;

/// <summary>The city's ground before and after it opens, the wild land round it, and the pattern of its fog.</summary>
public static class Landscape
{
    /// <summary>How far the land reaches beyond the city, in cells.</summary>
    public const int Reach = 40;

    /// <summary>
    /// Reach has to stay a multiple of this. Wilds starts its grid at -40 and WildGround at -2, and
    /// only on a common grid do they get the same corners and colours.
    /// </summary>
    private const int Facet = 2;
    private const int PixelsPerCell = 32;

    /// <summary>The ground's pictures and its mask both span the city and one cell round it.</summary>
    private const int Span = CityPlan.Size + 2;

    private static readonly Noise Dice = new(22);

    public static Vector2 Middle => new(CityPlan.Size / 2f);

    /// <summary>
    /// Takes -1 to 0 and CityPlan.Size + 1 to 1, the stretch that PaintGround's canvas covers.
    /// </summary>
    public static Vector2 GroundUv(Vector2 point) => (point + Vector2.One) / Span;

    /// <summary>The land outside the city.</summary>
    public static void Wilds(LowPoly shape)
    {
        foreach (var (a, b, c, color) in Facets(-Reach, CityPlan.Size + Reach))
        {
            // A triangle belongs to the cell under its centroid and is kept or dropped whole.
            if (!CityPlan.Area.Contains(CityPlan.CellAt(((a + b + c) / 3).ToXZ())))
                shape.Triangle(a.ToXZ(), b.ToXZ(), c.ToXZ(), color);
        }

        // The roads go on as tracks.
        for (var yaw = 0; yaw < 360; yaw += 90)
        {
            // The track lies 0.01 above the facets so that the two surfaces don't flicker through
            // each other.
            shape.Place(
                Middle.ToXZ() + Vector3.Up * 0.01f,
                track =>
                {
                    for (var z = CityPlan.Size / 2; z < CityPlan.Size / 2 + Reach; z++)
                        track.Quad(
                            Verge(-1, z),
                            Verge(-1, z + 1),
                            Verge(1, z + 1),
                            Verge(1, z),
                            Shaded(CityPalette.Yard, 0.9f + 0.05f * Dice.At(z, yaw))
                        );
                },
                yaw: yaw
            );
        }

        // A point depends only on its side and z, so each quad ends exactly where the next begins.
        // The four tracks share one outline and differ only in shade.
        static Vector3 Verge(int side, int z) => new(side * (0.8f + 0.25f * Dice.At(side, z)), 0, z);
    }

    /// <summary>A fence round the city, open at the roads.</summary>
    public static void Boundary(LowPoly shape)
    {
        // Each side gets two fences that run from 1.2 off its middle to the corners, which leaves
        // a gap of 2.4 for the road.
        var (edge, length) = (CityPlan.Size / 2f, CityPlan.Size / 2f - 1.2f);
        for (var yaw = 0; yaw < 360; yaw += 90)
            shape.Place(
                Middle.ToXZ(),
                side =>
                    side.Fence(new(edge - length / 2, 0, edge), length).Fence(new(length / 2 - edge, 0, edge), length),
                yaw: yaw
            );
    }

    /// <summary>Where the trees stand, inside the city and round it, with a number between about 0 and 1 that picks each one's look.</summary>
    public static IEnumerable<(Vector2 Point, float Chance)> Trees()
    {
        const float Spacing = 1.7f;
        foreach (var cell in CityPlan.Cells.Where(cell => CityPlan.At(cell) == CityPlan.Tree))
            yield return (cell + new Vector2(0.5f), Look(cell, 0.55f + 0.45f * Dice.At(cell.X, cell.Y)));
        // 19 steps of 1.7 reach 32.3 cells from the middle, so these trees stay on the land that
        // Wilds lays.
        for (var x = -19; x <= 19; x++)
        {
            for (var y = -19; y <= 19; y++)
            {
                var offset = new Vector2(x + Dice.Fork(1).At(x, y) - 0.5f, y + Dice.Fork(2).At(x, y) - 0.5f) * Spacing;
                var outside = Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y)) - CityPlan.Size / 2f;
                // Trees keep 0.8 off the city's edge and 1.6 off both axes, where the tracks run.
                // The bonus grows from 0.14 at 2 cells out to 0.42 at 6 and beyond, so the woods
                // thicken with distance.
                if (
                    outside > 0.8f
                    && Math.Min(Math.Abs(offset.X), Math.Abs(offset.Y)) > 1.6f
                    && Dice.Rolling(offset, 9) + Math.Min(outside, 6) * 0.07f > 0
                )
                    yield return (
                        Middle + offset,
                        Look(Middle + offset, Dice.At(x, y) * 0.6f + 0.15f + 0.5f * Dice.Fork(3).Rolling(offset, 12))
                    );
            }
        }

        // Behind the town there are only pines, whose tips stand out of the fog.
        static float Look(Vector2 point, float chance) =>
            Math.Max(point.X, point.Y) < CityPlan.Districts[0].XMax ? chance : chance / 3;
    }

    public static Picture WildGround() =>
        PaintGround(canvas =>
        {
            // One facet more on every side covers the picture's border of one cell.
            foreach (var (a, b, c, color) in Facets(-Facet, CityPlan.Size + Facet))
            {
                using var paint = Drawing.Fill(color);
                // Smoothed edges would let the background show as thin seams between neighbouring
                // triangles.
                paint.IsAntialias = false;
                canvas.DrawVertices(SKVertexMode.Triangles, [new(a.X, a.Y), new(b.X, b.Y), new(c.X, c.Y)], null, paint);
            }
        });

    public static Picture TendedGround() =>
        PaintGround(canvas =>
        {
            for (var i = 0; i < Span * Span; i++)
            {
                var (x, y) = (i % Span - 1, i / Span - 1);
                var lawn = Color.Lerp(
                    Palette.Lawn,
                    Palette.Grass,
                    0.3f + 0.5f * Dice.Rolling(new(x, y), 7) + 0.15f * Dice.At(x, y)
                );
                // The remainder is only compared with 0, so the chequers carry on over the border,
                // where x + y can be negative.
                canvas.DrawRect(x, y, 1, 1, Drawing.Fill(Shaded(lawn, (x + y) % 2 == 0 ? 1.02f : 0.97f)));
            }
            for (var i = 0; i < 420; i++)
            {
                // The first match wins: clump 55 divides by both 5 and 11 and becomes blossom.
                var color =
                    i % 5 == 0 ? Palette.Blossom
                    : i % 11 == 0 ? Palette.Gold
                    : Palette.Leaves;
                for (var tuft = 0; tuft < 3; tuft++)
                    canvas.DrawCircle(
                        Dice.At(i, -1) * CityPlan.Size + 0.3f * Dice.At(i, tuft),
                        Dice.At(i, -2) * CityPlan.Size + 0.3f * Dice.At(tuft, i),
                        0.04f,
                        Drawing.Fill(color)
                    );
            }
            // Later paint covers earlier, so flowers vanish under walls and roads, and the stones
            // must come after the road they lie on.
            Spread(canvas, CityPlan.Wall, 0.05f, Shaded(Palette.Grass, 0.92f));
            Spread(canvas, CityPlan.Road, 0.1f, Shaded(CityPalette.Yard, 0.92f));
            Spread(canvas, CityPlan.Fountain, 0, CityPalette.Paving);
            foreach (var cell in CityPlan.Cells.Where(cell => CityPlan.At(cell) == CityPlan.Road))
            {
                for (var stone = 0; stone < 9; stone++)
                {
                    // Stones are counted in thirds of a cell across the whole city, so each asks
                    // the noise at its own place. Stone 5 of cell (4, 2) is (14, 7) and starts at
                    // 4.69, 2.35; its width of 0.29 leaves joints of 0.04.
                    var (x, y) = (cell.X * 3 + stone % 3, cell.Y * 3 + stone / 3);
                    var color = Color.Lerp(
                        CityPalette.Paving,
                        CityPalette.OldStone,
                        MathF.Pow(Dice.At(x, y), 3) * 0.7f
                    );
                    canvas.DrawRoundRect(
                        x / 3f + 0.02f,
                        y / 3f + 0.02f,
                        0.29f,
                        0.29f,
                        0.07f,
                        0.07f,
                        Drawing.Fill(color)
                    );
                }
            }
        });

    /// <summary>Billows that tile: red is their height, and green the light on them.</summary>
    public static Picture Clouds()
    {
        const int Side = 256;
        var picture = new Picture(Side, Side, new Color32[Side * Side]);
        // Each pass writes only its own pixel, so the order in which the threads run doesn't
        // matter.
        Parallel.For(
            0,
            Side * Side,
            i =>
            {
                var uv = new Vector2(i % Side, i / Side) / Side;
                var height = Height(uv);
                // Green adds the difference to the height 0.014 further along v, about 3.6 pixels
                // away, so one flank of a billow is lighter than the other.
                picture.Pixels[i] = new Color(
                    height,
                    0.22f + 0.8f * height + 2.2f * (height - Height(uv + new Vector2(0, 0.014f))),
                    0
                );
            }
        );
        return picture;

        // The weights add up to 1 and Billow stays between 0 and 1, so the height does too. The
        // counts must be whole numbers for the pattern to tile.
        static float Height(Vector2 uv) => 0.62f * Billow(uv, 5) + 0.28f * Billow(uv, 11) + 0.1f * Billow(uv, 23);

        static float Billow(Vector2 uv, int count)
        {
            var (point, nearest) = (uv * count, 1f);
            for (var i = 0; i < 9; i++)
            {
                var (x, y) = ((int)point.X + i % 3 - 1, (int)point.Y + i / 3 - 1);
                // The noise is read for the wrapped cell but placed in the unwrapped one. With a
                // count of 5, column -1 takes the point of column 4, which keeps distances right
                // across the seam.
                var (u, v) = ((x + count) % count, (y + count) % count);
                nearest = Math.Min(
                    nearest,
                    1.5f * Vector2.DistanceSquared(point, new(x + Dice.At(u, v), y + Dice.At(v + 99, u)))
                );
            }
            return 1 - nearest;
        }
    }

    /// <summary>
    /// Alpha is set back to 1, so a factor changes only the brightness and the paint stays opaque.
    /// </summary>
    private static Color Shaded(Color color, float factor) => (color * factor) with { A = 1 };

    private static IEnumerable<(Vector2 A, Vector2 B, Vector2 C, Color Color)> Facets(int from, int to)
    {
        for (var x = from; x < to; x += Facet)
        {
            for (var y = from; y < to; y += Facet)
            {
                Vector2[] corners = [new(x, y), new(x, y + Facet), new(x + Facet, y + Facet), new(x + Facet, y)];
                // Picks the diagonal: 0 gives the triangles 0-1-2 and 2-3-0, and 1 gives 1-2-3 and
                // 3-0-1.
                var first = Dice.At(x, y) < 0.5f ? 0 : 1;
                for (var half = first; half < 4; half += 2)
                {
                    var color = Color.Lerp(
                        Palette.ForestFloor,
                        Palette.Grass,
                        0.35f + 0.4f * Dice.Rolling(corners[half], 11) + 0.2f * Dice.At(x + half, y + 1)
                    );
                    yield return (corners[half], corners[(half + 1) % 4], corners[(half + 2) % 4], color);
                }
            }
        }
    }

    /// <summary>The canvas counts in cells. The ponds go on last.</summary>
    private static Picture PaintGround(Action<SKCanvas> draw) =>
        Drawing.Draw(
            Span * PixelsPerCell,
            Span * PixelsPerCell,
            canvas =>
            {
                // Turns y upwards and makes room for the border: y = -1 falls on the picture's
                // bottom edge and y = CityPlan.Size + 1 on its top.
                canvas.Scale(PixelsPerCell, -PixelsPerCell);
                canvas.Translate(1, 1 - Span);
                draw(canvas);
                // The margins must run from widest to narrowest, as each patch covers the middle
                // of the last. What stays visible is a ring, such as the beach from 0.3 to 0.04
                // outside the water's edge.
                foreach (
                    var (margin, color) in ((float, Color)[])
                        [
                            (0.3f, Palette.Beach),
                            (0.04f, Palette.Cloud),
                            (-0.05f, Palette.Shallows),
                            (-0.5f, Color.Lerp(Palette.Shallows, Palette.Water, 0.5f)),
                            (-0.9f, Palette.Water),
                        ]
                )
                    Spread(canvas, CityPlan.Water, margin, color, rounding: 0.9f);
            }
        );

    /// <summary>Fills the outline of all cells of a kind, widened by a margin.</summary>
    private static void Spread(SKCanvas canvas, char kind, float margin, Color color, float rounding = 0.1f)
    {
        using var cells = new SKRegion();
        // Joining the cells first removes the borders between them, so only the outer outline is
        // rounded.
        foreach (var cell in CityPlan.Cells.Where(cell => CityPlan.At(cell) == kind))
            cells.Op(SKRectI.Create(cell.X, cell.Y, 1, 1), SKRegionOperation.Union);
        using var corners = SKPathEffect.CreateCorner(rounding);
        using var soft = new SKPaint { PathEffect = corners };
        // The path is measured in cells, so the scale asks for curves fine enough for 32 pixels a
        // cell.
        using var outline = soft.GetFillPath(cells.GetBoundaryPath(), resScale: PixelsPerCell);
        using var rim = Drawing.Stroke(color, 2 * Math.Abs(margin));
        // The separate layer keeps Clear from erasing the ground that is already painted.
        canvas.SaveLayer();
        canvas.DrawPath(outline, Drawing.Fill(color));
        // The stroke is centred on the outline, so half its width falls on either side. A positive
        // margin widens the patch, and a negative one erases a band inside it: at -0.5, a pond one
        // cell wide disappears.
        rim.BlendMode = margin < 0 ? SKBlendMode.Clear : SKBlendMode.SrcOver;
        canvas.DrawPath(outline, rim);
        canvas.Restore();
    }
}
