/*
 * Adds railway parts to a LowPoly that the caller passes in: flat bands for track, mostly boxes
 * for the rest. Straight and Curve only supply a path for t from 0 to 1, and Track lays the same
 * layers along either. Engine and Wagon both begin with Chassis and stand on its top.
 */
using KAPH.Map;

namespace Sample.Content.World;

/// <summary>The shapes of the railway. Track and portal run along x; a car is about 7 long and faces z.</summary>
public static class Railway
{
    public static void Straight(LowPoly shape) => Track(shape, t => Vector3.Right * Routes.RailPiece * t, bed: 0.1f);

    /// <summary>A rail's first piece bends into the next rail, so that together they make a triangle of curves.</summary>
    public static void Curve(LowPoly shape)
    {
        var start = Vector3.Right * Routes.RailPiece;
        var end = Quaternion.Euler(0, 360f / Routes.RailCount, 0).Rotate(start);
        // With the origin as control point, the curve leaves and arrives in line with the two
        // rails. For three rails it is about 1.82 pieces long, so 36 sleepers keep nearly the
        // spacing of Straight's 20.
        Track(shape, t => SplineUtils.Bezier(start, Vector3.Zero, end, t), bed: 0.08f, sleepers: 36);
    }

    /// <summary>Its mouth is at the origin.</summary>
    public static void Portal(LowPoly shape) =>
        shape
            .Box(new(18, 0, 0), new(36, 8, 9), Palette.Rock)
            .Box(new(0.5f, 0, 0), new(2, 9.5f, 12), Palette.Slate)
            .Box(new(0, 0, 0), new(1.4f, 7, 6), Palette.Iron);

    public static void Engine(LowPoly shape) =>
        Chassis(shape)
            .Box(new(0, 1.6f, 1.1f), new(2.4f, 2.2f, 4.6f), Palette.Iron)
            .Box(new(0, 1.6f, -2.2f), new(3.2f, 3.4f, 2.4f), Palette.Livery)
            .Box(new(0, 5, -2.2f), new(3.7f, 0.4f, 3), Palette.Iron)
            .Lathe(new(0, 3.8f, 2.4f), 6, Palette.Brass, [(0.5f, 0), (0.8f, 1.7f), (0, 1.7f)]);

    public static void Wagon(LowPoly shape) =>
        Chassis(shape)
            .Box(new(0, 1.6f, 0), new(3.2f, 2.6f, 6.6f), Palette.Livery)
            .Box(new(0, 4.2f, 0), new(3.5f, 0.5f, 7), Palette.Blossom);

    /// <summary>
    /// A box's y is its base: 0.5 + 1.1 = 1.6, where the bodies begin.
    /// </summary>
    private static LowPoly Chassis(LowPoly shape) => shape.Box(new(0, 0.5f, 0), new(2.9f, 1.1f, 7.2f), Palette.Iron);

    private static void Track(LowPoly shape, Func<float, Vector3> pointAt, float bed, int sleepers = 20)
    {
        for (var i = 0f; i < sleepers; i++)
        {
            Band(i, i + 1, -3.4f, 3.4f, bed, Palette.Ballast);
            Band(i + 0.3f, i + 0.7f, -2.4f, 2.4f, 0.25f, Palette.Wood);
            Band(i, i + 1, -1.6f, -1.1f, 0.4f, Palette.Iron);
            Band(i, i + 1, 1.1f, 1.6f, 0.4f, Palette.Iron);
        }

        void Band(float from, float to, float left, float right, float y, Color color) =>
            shape.Quad(Beside(from, left, y), Beside(to, left, y), Beside(to, right, y), Beside(from, right, y), color);

        Vector3 Beside(float sleeper, float offset, float y)
        {
            var t = sleeper / sleepers;
            // The difference across t gives the heading, even at the ends, where it samples 0.001
            // outside the path. Normalizing keeps the gauge constant although a curve's speed
            // varies.
            return pointAt(t)
                + Vector3.Cross(Vector3.Up, pointAt(t + 0.001f) - pointAt(t - 0.001f)).Normalized * offset
                + Vector3.Up * y;
        }
    }
}
