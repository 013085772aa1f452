/*
 * Builds vegetation, stones and mountains by adding faces to a LowPoly. Most methods take nothing
 * but the shape, so they can be handed to Place or to Stand, which returns a method of the same
 * form. Near and far versions of a tree are separate methods. Mountain is different: it takes a
 * biome and a noise source, and makes one or more Peaks whose corners are bent by the noise and
 * whose faces are painted by height.
 */
namespace Sample.Content.World;

/// <summary>The shapes of plants, rocks and mountains. A tree is about 10 high.</summary>
public static class Nature
{
    public static void Pine(LowPoly shape) => Conifer(shape, Color.Lerp(Palette.Pine, Palette.Leaves, 0.25f));

    public static void SnowyPine(LowPoly shape) => Conifer(shape, Color.Lerp(Palette.Pine, Palette.Snow, 0.62f));

    /// <summary>
    /// The crown starts at 4.2 and the trunk runs up to 7, so the trunk's tip is hidden in the
    /// leaves.
    /// </summary>
    public static void Oak(LowPoly shape) => Trunk(shape).Dome(new(0, 4.2f, 0), 3.7f, 4.8f, Palette.Leaves);

    public static void Maple(LowPoly shape) => Trunk(shape).Dome(new(0, 4.2f, 0), 3.4f, 5, Palette.AutumnLeaves);

    public static void Bush(LowPoly shape) => shape.Dome(default, 1.8f, 2, Palette.Leaves);

    public static void Boulder(LowPoly shape) => Stones(shape, Palette.Rock);

    public static void RedBoulder(LowPoly shape) => Stones(shape, Palette.Sandstone);

    public static void Cactus(LowPoly shape)
    {
        shape.Lathe(default, 4, Palette.Cactus, [(0.7f, 0), (0.8f, 4.6f), (0, 5.4f)]);
        // The arms hang in the air, so their outline starts at radius 0 as well as ending there,
        // which closes them below. Each reaches into the stem, since 1.1 - 0.7 is less than the
        // stem's radius.
        foreach (var arm in (Vector3[])[new(1.1f, 1.6f, 0), new(-1.1f, 2.3f, 0)])
            shape.Lathe(arm, 3, Palette.Cactus, [(0, 0), (0.7f, 0.5f), (0, 2.6f)]);
    }

    public static void Flowers(LowPoly shape)
    {
        for (var i = 0; i < 4; i++)
            shape.Cone(
                LowPoly.Around(i * 0.38f, 0.6f + i * 0.6f, 0.2f),
                0.45f,
                0.35f,
                3,
                i == 2 ? Palette.AutumnLeaves : Palette.Blossom
            );
    }

    public static void Tuft(LowPoly shape) => Blades(shape, Palette.SunnyGrass);

    public static void DryTuft(LowPoly shape) => Blades(shape, Palette.Steppe);

    /// <summary>
    /// One cone of four sides from height 1 to 11, in place of the trunk and two tiers of Pine.
    /// </summary>
    public static void FarPine(LowPoly shape) => shape.Cone(new(0, 1, 0), 3.4f, 10, 4, Palette.Pine);

    public static void FarSnowyPine(LowPoly shape) =>
        shape.Cone(new(0, 1, 0), 3.4f, 10, 4, Color.Lerp(Palette.Pine, Palette.Snow, 0.4f));

    public static void FarOak(LowPoly shape) => shape.Cone(new(0, 3.4f, 0), 4.2f, 3.6f, 5, Palette.Leaves * 0.92f);

    /// <summary>Several trees as one model, for a camera too high to tell them apart.</summary>
    public static Action<LowPoly> Stand(Action<LowPoly> tree, int count, float radius, float scale) =>
        shape =>
        {
            // A spiral of 0.382 of a turn a tree, with the square root spreading them evenly over
            // the area. With 4 trees and a radius of 10, the first stands at 3.5 and the last at
            // 9.4. Sizes repeat as 1.1, 1 and 0.9.
            for (var i = 0; i < count; i++)
                shape.Place(
                    LowPoly.Around(i * 0.382f, radius * MathF.Sqrt((i + 0.5f) / count)),
                    tree,
                    scale * (1.1f - 0.1f * (i % 3)),
                    yaw: i * 50
                );
        };

    /// <summary>Of radius 1: a peak, and when it is seen from near by, two lesser ones at its foot.</summary>
    public static void Mountain(LowPoly shape, Biome biome, Noise dice, bool near)
    {
        Peak(shape, biome, dice, sides: near ? 9 : 5, snowLine: 0.7f);
        // Only a near mountain enters the loop. The spurs' snow line of 2 lies far above the
        // outline's top of 1.14, so those in a meadow stay bare rock.
        for (var i = 0; near && i < 2; i++)
            shape.Place(
                LowPoly.Around(dice.At(i, 1) * 0.2f + i * 0.4f, 0.62f),
                spur => Peak(spur, biome, dice.Fork(i), sides: 6, snowLine: 2),
                scale: 0.56f - 0.1f * i
            );
    }

    private static void Peak(LowPoly shape, Biome biome, Noise dice, int sides, float snowLine)
    {
        (float Radius, float Y)[] outline =
            biome == Biome.Desert
                ? [(1, 0), (0.68f, 0.16f), (0.56f, 0.5f), (0, 0.54f)]
                : [(1, 0), (0.72f, 0.15f), (0.46f, 0.5f), (0.22f, 0.86f), (0, 1.14f)];
        // Multiplied by the height in Corner, so the foot stays where it is and the summit shifts
        // most.
        var lean = LowPoly.Around(dice.At(0, 0), 0.16f);
        // Each ring is turned half a side against the one below, as in Lathe with a twist of 0.5.
        // The rings are made here because every corner is bent on its own.
        shape.Loft(
            [
                .. outline.Select(
                    (ring, level) =>
                        Enumerable
                            .Range(0, sides)
                            .Select(side => Corner((side + 0.5f * level) / sides, ring.Radius, ring.Y))
                            .ToArray()
                ),
            ],
            Paint
        );

        Vector3 Corner(float turn, float radius, float y)
        {
            // The noise is sampled by position. At radius 0 all sides sample the same point, so
            // the summit stays a single point, and the foot's height of 0 stays 0 whatever the
            // factor.
            var corner = LowPoly.Around(turn, radius, y);
            var bulge = 1 + 0.45f * dice.Rolling(corner.XZ, 0.3f);
            return corner * new Vector3(bulge, 1 + 0.3f * dice.Rolling(corner.XZ, 0.22f), bulge) + lean * y;
        }

        // Loft passes the face's centre before the pose is applied, so a scaled spur is painted by
        // its own full height. The order of the arms matters: in a meadow, 0.1 gives grass mixed
        // 30% with rock, 0.5 gives rock, and heights from the snow line up fall through to snow.
        Color Paint(Vector3 face) =>
            (biome, face.Y) switch
            {
                (Biome.Desert, < 0.14f) => Palette.Dune,
                (Biome.Desert, < 0.46f) => Palette.Sandstone,
                (Biome.Desert, _) => Color.Lerp(Palette.Sandstone, Palette.Sand, 0.45f),
                (Biome.Snow, < 0.16f) => Palette.Snow,
                (Biome.Snow, < 0.56f) => Palette.Slate,
                (Biome.Meadow, < 0.16f) => Color.Lerp(Palette.Grass, Palette.Rock, face.Y * 3),
                (Biome.Meadow, var y) when y < snowLine => Palette.Rock,
                _ => Palette.Snow,
            };
    }

    private static LowPoly Trunk(LowPoly shape) => shape.Cone(default, 0.9f, 7, 3, Palette.Wood);

    /// <summary>
    /// Five sides are 72° each, so the yaw of 36 sets the tip's corners over the faces of the lower
    /// tier. The tip starts at 6, inside that tier, which ends at 8.6.
    /// </summary>
    private static void Conifer(LowPoly shape, Color top) =>
        Trunk(shape)
            .Cone(new(0, 3, 0), 2.9f, 5.6f, 5, Palette.Pine)
            .Place(new(0, 6, 0), tip => tip.Cone(default, 2.1f, 5.2f, 5, top), yaw: 36);

    private static void Blades(LowPoly shape, Color color) =>
        shape.Cone(default, 0.4f, 1.3f, 3, color).Cone(new(0.6f, 0, 0.3f), 0.4f, 0.9f, 3, color);

    private static void Stones(LowPoly shape, Color color) =>
        shape.Cone(new(2.2f, 0, 0.6f), 1.2f, 1.2f, 4, color).Dome(default, 2, 2.1f, color);
}
