/*
 * Writes the buildings, walls and ground of a town into a LowPoly that the caller passes in. South
 * is -z, so doors and windows are panes set a little in front of the wall at the lowest z. Wall
 * and Streets both work from WallSides and WallDistance, which keeps the ground's outline under
 * the ring of walls. Tower serves the keep as well as the wall, and Stretch makes one side of the
 * ring in its own frame.
 */
namespace Sample.Content.World;

/// <summary>The shapes of a town. Fronts face south, towards the camera; a house is about 8 wide.</summary>
public static class Architecture
{
    public const int WallSides = 8;

    /// <summary>To the middle of a side.</summary>
    public const float WallDistance = 31;
    public const float WallThickness = 2.2f;
    /// <summary>
    /// The side of a regular polygon around a circle of radius WallDistance: 2 * 31 * tan(22.5°) is
    /// about 25.7, so neighbouring stretches meet at the corners.
    /// </summary>
    public static readonly float WallLength = 2 * WallDistance * float.TanPi(1f / WallSides);

    /// <summary>About 10 in radius.</summary>
    public static void Keep(LowPoly shape, Color roof)
    {
        // The thin slate sheet is 1.4 smaller each way than the stone block, which leaves a stone
        // rim 0.7 wide around the terrace.
        shape.Box(default, new(13, 7, 11), Palette.Stone).Box(new(0, 7, 0), new(11.6f, 0.1f, 9.6f), Palette.Slate);
        shape
            .Box(new(0, 7, 0.6f), new(7, 8, 6.4f), Palette.Plaster)
            .Roof(new(0, 15, 0.6f), new(8.6f, 6, 8), roof, ridge: 0);
        foreach (
            var corner in (Vector3[])
                [new(-6.5f, 0, -5.5f), new(6.5f, 0, -5.5f), new(-6.5f, 0, 5.5f), new(6.5f, 0, 5.5f)]
        )
            Tower(shape, corner, radius: 2.2f, height: 10, roof);
        // The wall's face is at z -5.5. The pane stands 0.05 before it, because in the same plane
        // the two would flicker.
        shape.Pane(new(0, 0, -5.55f), 3.2f, 4.6f, Palette.Wood);
        foreach (var x in (float[])[-1.6f, 1.6f])
            shape.Pane(new(x, 10.8f, -2.65f), 1.1f, 2.2f, Palette.Window);
        // The spire ends at 15 + 6 = 21, so the pole's foot is sunk 0.6 into it and shows no gap.
        Flag(shape, new(0, 20.4f, 0.6f), Palette.Gold);
    }

    /// <summary>What stands for a whole town from far above.</summary>
    public static void FarKeep(LowPoly shape, Color roof)
    {
        // Keeps the outline of Keep but spends far fewer faces: two towers of four sides, and no
        // windows, flag or terrace.
        shape.Box(default, new(13, 7, 10), Palette.Plaster).Pane(new(0, 0, -5.1f), 3.6f, 5, Palette.Wood);
        shape.Box(new(0, 7, 1), new(7, 7, 6), Palette.Plaster).Roof(new(0, 14, 1), new(9, 7, 8), roof, ridge: 0);
        foreach (var x in (float[])[-6.5f, 6.5f])
            shape
                .Lathe(new(x, 0, -4), 4, Palette.Plaster, [(2.8f, 0), (2.8f, 9)])
                .Cone(new(x, 9, -4), 3.7f, 5.5f, 4, roof);
    }

    public static void Cottage(LowPoly shape)
    {
        shape.Box(default, new(6.6f, 3.6f, 5), Palette.Plaster).Roof(new(0, 3.6f, 0), new(7.4f, 3, 6), Palette.Thatch);
        // A box has no bottom, so the chimney starts below the slope of the roof. It ends at 7.4,
        // above the ridge at 6.6.
        shape.Box(new(2, 4.6f, 1), new(1, 2.8f, 1), Palette.Stone);
        shape
            .Pane(new(-1.4f, 0, -2.55f), 1.4f, 2.4f, Palette.Wood)
            .Pane(new(1.4f, 1.2f, -2.55f), 1.3f, 1.2f, Palette.Window);
    }

    public static void Inn(LowPoly shape, Color roof)
    {
        // The upper storey juts out by 0.3 all round, so the windows need a lower z than the door.
        shape.Box(default, new(7, 3, 5.4f), Palette.Stone).Box(new(0, 3, 0), new(7.6f, 3, 6), Palette.Plaster);
        shape
            .Roof(new(0, 6, 0), new(8.6f, 3.6f, 7), roof, ridge: 0.6f)
            .Pane(new(0, 0, -2.75f), 1.8f, 2.4f, Palette.Wood);
        foreach (var x in (float[])[-2.3f, 0, 2.3f])
            shape.Pane(new(x, 3.8f, -3.05f), 1.1f, 1.3f, Palette.Window);
    }

    public static void Chapel(LowPoly shape, Color roof)
    {
        shape.Box(new(1.4f, 0, 0), new(6, 4.4f, 5), Palette.Plaster).Roof(new(1.4f, 4.4f, 0), new(6.6f, 3, 5.8f), roof);
        shape
            .Box(new(-2.8f, 0, 0), new(3.4f, 9, 3.4f), Palette.Stone)
            .Roof(new(-2.8f, 9, 0), new(4.2f, 5, 4.2f), roof, ridge: 0);
        shape
            .Pane(new(-2.8f, 6, -1.75f), 1.1f, 1.8f, Palette.Window)
            .Pane(new(1.6f, 0, -2.55f), 1.6f, 2.8f, Palette.Wood);
    }

    /// <summary>A ring of battlements with a tower at each corner and a gate in the south.</summary>
    public static void Wall(LowPoly shape, Color roof)
    {
        for (var side = 0; side < WallSides; side++)
        {
            // Side 0 is not turned and lies at -z, which puts the gate in the south.
            var isGate = side == 0;
            // The inner placement moves the stretch out to the wall's distance, and the outer one
            // then swings it round the origin. The other way round, each stretch would turn on the
            // spot.
            shape.Place(
                default,
                ring => ring.Place(new(0, 0, -WallDistance), stretch => Stretch(stretch, roof, isGate)),
                yaw: side * 360f / WallSides
            );
        }
    }

    /// <summary>The ground within the wall: a street from the gate, and a square before the keep.</summary>
    public static void Streets(LowPoly shape)
    {
        // From the centre to a corner is further than to the middle of a side: 31 / cos(22.5°) is
        // about 33.6.
        var corner = WallDistance / float.CosPi(1f / WallSides);
        // A disc has its first corner at +z, where the wall has the middle of a side. The yaw of
        // half a side lines them up; it is 180 / WallSides and must change with it.
        shape.Place(default, ground => ground.Disc(default, corner + 4.5f, WallSides, Palette.Earth), yaw: 22.5f);
        shape.Place(default, ground => ground.Disc(default, corner, WallSides, Palette.Lawn), yaw: 22.5f);
        shape.Disc(new(0, 0, 2), 18, 12, Palette.Cobbles).Patch(new(0, 0, -22), new(7, 24), Palette.Cobbles);
        shape.Quad(new(-3.5f, 0, -34), new(3.5f, 0, -34), new(1.6f, 0, -46), new(-1.6f, 0, -46), Palette.Earth);
    }

    /// <summary>What fills the square while the camera is near: stalls, a well and a few trees.</summary>
    public static void Market(LowPoly shape)
    {
        // The outline climbs the outside and then turns inwards for the rim. The water is slightly
        // wider than the opening, so its edge is hidden under the rim.
        shape
            .Lathe(new(0, 0, -7), 6, Palette.Stone, [(2.3f, 0), (2.3f, 1.1f), (1.6f, 1.1f)])
            .Disc(new(0, 0.9f, -7), 1.7f, 6, Palette.Water);
        foreach (
            var (x, z, awning) in ((float, float, Color)[])
                [
                    (-8, -4, Palette.Gold),
                    (-6.5f, -9.5f, Palette.Blossom),
                    (8, -5, Palette.RedRoof),
                    (6.5f, -10, Palette.Gold),
                ]
        )
            shape.Box(new(x, 0, z), new(2.8f, 1.7f, 2), Palette.Wood).Roof(new(x, 1.9f, z), new(3.6f, 1, 3), awning);
        foreach (var at in (Vector3[])[new(-7, 0, 25), new(7, 0, 25.5f), new(-26, 0, -8), new(26.5f, 0, 9)])
            shape.Place(at, Nature.Oak, scale: 0.62f);
    }

    public static LowPoly Flag(LowPoly shape, Vector3 foot, Color color)
    {
        var (top, low, tip) = (
            foot + new Vector3(0, 4.4f, 0),
            foot + new Vector3(0, 2.2f, 0),
            foot + new Vector3(4, 3.3f, 0)
        );
        // A triangle shows only from the side on which its corners run clockwise, so the cloth is
        // added twice in opposite orders.
        return shape
            .Cone(foot, 0.3f, 5.4f, 3, Palette.Wood)
            .Triangle(low, top, tip, color)
            .Triangle(low, tip, top, color);
    }

    private static void Tower(LowPoly shape, Vector3 at, float radius, float height, Color roof) =>
        shape
            .Lathe(at, 6, Palette.Stone, [(radius, 0), (radius * 0.92f, height)])
            .Cone(at + Vector3.Up * height, radius * 1.3f, radius * 2, 6, roof);

    private static void Stretch(LowPoly shape, Color roof, bool isGate)
    {
        shape.Box(default, new(WallLength, 4.2f, WallThickness), Palette.Stone);
        // One tower, at the +x end only. The next stretch brings the one for the other end, so
        // each corner gets a single tower.
        Tower(shape, new(WallLength / 2, 0, 0), radius: 2.6f, height: 7, roof);
        foreach (var x in (float[])[-7.5f, -2.5f, 2.5f, 7.5f])
            shape.Box(new(x, 4.2f, -0.6f), new(2.6f, 1.1f, 1), Palette.Stone);
        // The gatehouse is 9.4 wide and 7 high, so it swallows the two inner battlements, which
        // end at x 3.8 and height 5.3.
        if (isGate)
            shape
                .Box(default, new(9.4f, 7, 4.4f), Palette.Stone)
                .Roof(new(0, 7, 0), new(10.6f, 2.8f, 5.6f), roof, ridge: 0.6f)
                .Pane(new(0, 0, -2.25f), 4.4f, 5, Palette.Wood);
    }
}
