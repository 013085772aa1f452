/*
 * Writes farm, sawmill, mine, camp and ship models into the caller's LowPoly, with fronts towards
 * -z. Several methods share one frame and only fit together at the same origin: Crops lie on
 * Fields, and Track runs out of Mine. Sails are built around their own centre instead, so that
 * they can turn at Hub.
 */
namespace Sample.Content.World;

/// <summary>The shapes of farms, sawmills and mines, and of the travellers between them.</summary>
public static class Countryside
{
    /// <summary>Where <see cref="Sails"/> turn on a <see cref="Windmill"/>.</summary>
    public static readonly Vector3 Hub = new(0, 8.4f, -3.1f);

    /// <summary>
    /// The cap is 3 in radius and Hub lies at z -3.1, so the sails clear it. Changing one means
    /// checking the other.
    /// </summary>
    public static void Windmill(LowPoly shape) =>
        shape
            .Lathe(default, 6, Palette.Plaster, [(3.6f, 0), (2.3f, 8)])
            .Cone(new(0, 8, 0), 3, 3.4f, 6, Palette.RedRoof);

    public static void Sails(LowPoly shape)
    {
        for (var arm = 0; arm < 4; arm++)
        {
            // The next arm's direction is a quarter turn on, so it serves as the sideways axis of
            // this arm. For arm 0, along is (0, 1, 0) and across is (1, 0, 0).
            var (along, across) = (Upright(arm / 4f), Upright((arm + 1) / 4f));
            shape.Quad(
                along,
                along * 6.4f,
                along * 6.4f + across * 1.9f,
                along * 1.6f + across * 1.5f,
                Palette.Blossom * 1.35f
            );
            // The spar lies on the other side of the arm's line from the cloth, so the two never
            // share a surface. Both run clockwise as seen from the south, and show only from
            // there.
            shape.Quad(-across * 0.4f, along * 6.6f - across * 0.4f, along * 6.6f, default, Palette.Wood);
        }

        static Vector3 Upright(float turn) => new(float.SinPi(2 * turn), float.CosPi(2 * turn), 0);
    }

    public static void Barn(LowPoly shape) =>
        shape
            .Box(default, new(6, 3.2f, 4.4f), Palette.Timber)
            .Roof(new(0, 3.2f, 0), new(6.8f, 2.6f, 5.4f), Palette.Thatch)
            .Pane(new(0, 0, -2.25f), 2.2f, 2.5f, Palette.Wood);

    public static void Haystack(LowPoly shape) => shape.Dome(default, 1.9f, 3, Palette.Thatch);

    /// <summary>In the colours of the <see cref="Crops"/>, which fade out above them.</summary>
    public static void Fields(LowPoly shape)
    {
        shape.Disc(new(0, 0, 2), 9, 7, Palette.Earth).Patch(new(0, 0, -9), new(29, 12), Palette.Soil);
        // Each field spans x 1.3 to 13.7 on its side, which leaves a strip of soil 2.6 wide
        // between them.
        shape
            .Patch(new(-7.5f, 0, -9), new(12.4f, 10.4f), Palette.Thatch)
            .Patch(new(7.5f, 0, -9), new(12.4f, 10.4f), Palette.Pine);
    }

    public static void Crops(LowPoly shape)
    {
        for (var row = 0; row < 4; row++)
        {
            // Roofs set on the ground make the ridges of grain. Rows are 2.7 apart and 2.3 deep,
            // so the field's colour shows in the gaps. Position and width repeat those in Fields
            // and must change with them.
            shape.Roof(new(-7.5f, 0, -13 + 2.7f * row), new(12.4f, 1.2f, 2.3f), Palette.Gold, ridge: 0.92f);
            shape.Roof(new(7.5f, 0, -13 + 2.7f * row), new(12.4f, 0.9f, 1.8f), Palette.Leaves, ridge: 0.92f);
        }
    }

    /// <summary>
    /// The mill is built square to the axes and turned as a whole, so the numbers inside ignore the
    /// yaw.
    /// </summary>
    public static void Sawmill(LowPoly shape) =>
        shape.Place(
            default,
            mill =>
            {
                mill.Box(new(-1.2f, 0, 0), new(7, 4.6f, 6), Palette.Plaster)
                    .Roof(new(-1.2f, 4.6f, 0), new(8, 3.8f, 7.2f), Palette.Slate);
                mill.Box(new(4, 0, -0.4f), new(3.6f, 2.8f, 4.4f), Palette.Timber)
                    .Roof(new(4, 2.8f, -0.4f), new(4.2f, 1.8f, 5.2f), Palette.Wood);
                mill.Box(new(-3, 6, 1), new(1.1f, 3.4f, 1.1f), Palette.Rock)
                    .Pane(new(-1.2f, 0, -3.05f), 3.2f, 3.2f, Palette.Window);
                // A timber that sticks out of the doorway: it runs from z -7.5 to -2.5, and its
                // last half unit is inside the wall.
                mill.Box(new(-1.2f, 0, -5), new(1.3f, 1.3f, 5), Palette.Timber);
            },
            yaw: -24
        );

    public static void Logs(LowPoly shape)
    {
        // The third log rests on the other two at their height of 1.2, across the gap between
        // them. Its height also picks its colour.
        foreach (var at in (Vector3[])[new(0, 0, -0.8f), new(0.3f, 0, 0.8f), new(0, 1.2f, 0)])
            shape.Box(at, new(5.4f, 1.2f, 1.3f), at.Y > 0 ? Palette.Timber : Palette.Wood);
    }

    public static void Stumps(LowPoly shape)
    {
        for (var i = 0; i < 7; i++)
            shape
                .Lathe(LowPoly.Around(0.3f + i * 0.083f, 11 + i % 2 * 3), 4, Palette.Wood, [(1, 0), (0.7f, 1)])
                .Disc(LowPoly.Around(0.3f + i * 0.083f, 11 + i % 2 * 3, 1), 0.7f, 4, Palette.Sand);
    }

    public static void Mine(LowPoly shape)
    {
        shape
            .Dome(new(0, 0, 1), 6, 7.5f, Palette.Slate)
            .Cone(new(4.4f, 0, -0.6f), 3, 5, 4, Palette.Rock)
            .Cone(new(-4.2f, 0, -1), 2.2f, 4.4f, 4, Palette.Gold);
        // The timber entrance reaches back into the hill and ends at z -5.3, a little before the
        // foot of the dome.
        shape
            .Box(new(0, 0, -3.6f), new(4.2f, 4, 3.4f), Palette.Timber)
            .Pane(new(0, 0, -5.35f), 2.8f, 3.2f, Palette.Window);
    }

    public static void Ore(LowPoly shape) =>
        shape.Dome(default, 1.8f, 1.8f, Palette.Gold).Cone(new(1.8f, 0, 0.5f), 1.1f, 1.4f, 4, Palette.Rock);

    public static void Track(LowPoly shape)
    {
        // Sleepers lie at z -6.4, -8.3, -10.2 and -12.1, in front of the mine's entrance, and the
        // wagon stands over the middle ones.
        for (var i = 0; i < 4; i++)
            shape.Patch(new(0, 0.1f, -6.4f - 1.9f * i), new(3.2f, 0.7f), Palette.Wood);
        shape
            .Box(new(0, 0.3f, -10), new(2.2f, 1.3f, 2.8f), Palette.Slate)
            .Cone(new(0, 1.6f, -10), 1.1f, 0.9f, 4, Palette.Gold);
    }

    public static void Yard(LowPoly shape) =>
        shape.Disc(new(0, 0, -1), 12, 7, Palette.Earth).Disc(new(4, 0, -5), 8, 6, Palette.Earth);

    public static void Camp(LowPoly shape)
    {
        // A roof without walls is a tent, with gables because the ridge has its full length.
        shape.Place(new(-3.4f, 0, 1.4f), tent => tent.Roof(default, new(4.8f, 3.4f, 4.2f), Palette.Blossom), yaw: 60);
        shape
            .Cone(new(3, 0, 2.2f), 2.8f, 5, 6, Palette.RedRoof)
            .Cone(new(0.4f, 0, -2.8f), 1.5f, 0.6f, 5, Palette.Slate);
        shape.Cone(new(0.4f, 0.3f, -2.8f), 0.8f, 1.9f, 3, Palette.AutumnLeaves);
    }

    /// <summary>The bow points along x.</summary>
    public static void Ship(LowPoly shape)
    {
        // Clockwise from above, as Loft needs for the hull to be seen from outside.
        Vector3[] deck =
        [
            new(-4.6f, 1.5f, 1.5f),
            new(2, 1.5f, 1.9f),
            new(5.8f, 1.5f, 0),
            new(2, 1.5f, -1.9f),
            new(-4.6f, 1.5f, -1.5f),
        ];
        // The lower ring is the deck flattened to y 0 and drawn in to 0.8 of its length and 0.65
        // of its width, so the sides flare upwards.
        shape.Loft([Array.ConvertAll(deck, point => point * new Vector3(0.8f, 0, 0.65f)), deck], _ => Palette.Wood);
        shape
            .Quad(deck[0], deck[1], deck[3], deck[4], Palette.Timber)
            .Triangle(deck[1], deck[2], deck[3], Palette.Timber);
        shape.Cone(new(0.4f, 1.5f, 0), 0.35f, 9.5f, 3, Palette.Wood);
        // One sail aft and one towards the bow, each in both corner orders so that it shows from
        // either side.
        foreach (var clew in (Vector3[])[new(-4.4f, 2.8f, 1.6f), new(5.2f, 2.2f, 0.9f)])
            shape
                .Triangle(new(0.4f, 2.8f, 0), new(0.4f, 10.4f, 0), clew, Palette.Snow * 1.25f)
                .Triangle(new(0.4f, 2.8f, 0), clew, new(0.4f, 10.4f, 0), Palette.Snow * 1.25f);
    }
}
