/*
 * Draws the city's buildings, town wall, fountain and mill sails by chaining simple solids onto a
 * LowPoly. Each method draws about its own origin and keeps no state, and CityContent turns the
 * results into meshes and puts them in place. Shapes links a building kind to its method, while
 * Walls, Fountain and Sails are called by name. The front of a building looks towards negative z,
 * and a yaw of 90 turns a door to the side at negative x. Many numbers depend on each other, such
 * as the height of one part and the start of the part on top of it.
 */
using Sample.Content.World;
using Sample.Gameplay.City;
using static Sample.Content.City.CityPalette;

namespace Sample.Content.City;

/// <summary>The shapes of the buildings, each about the middle of its square and clear of the lane along its sides.</summary>
public static class Buildings
{
    /// <summary>
    /// CityContent makes one model for each entry here, so a new kind gets a model by gaining a
    /// row.
    /// </summary>
    public static readonly Dictionary<BuildingKind, Action<LowPoly>> Shapes = new()
    {
        [BuildingKind.House] = House,
        [BuildingKind.Tower] = Tower,
        [BuildingKind.Mill] = Mill,
        [BuildingKind.Farm] = Farm,
        [BuildingKind.Market] = Market,
        [BuildingKind.Barracks] = Barracks,
        [BuildingKind.Keep] = Keep,
    };

    /// <summary>Where the mill's sails turn.</summary>
    public static readonly Vector3 Hub = new(0, 1.62f, -0.62f);

    /// <summary>
    /// Drawn about the point where the sails turn, not about the mill: CityContent places this mesh
    /// at Hub as an object of its own, so it can rotate without the body.
    /// </summary>
    public static void Sails(LowPoly shape)
    {
        shape.Block(0, -0.07f, 0.1f, 0.14f, 0.14f, 0.3f, Palette.Wood);
        for (var arm = 0; arm < 4; arm++)
        {
            // SinCosPi counts in half turns, so the arms stand at 36, 126, 216 and 306 degrees.
            // The vector "across" is "along" turned by a quarter, which lets the two sheets below
            // be laid out by length and width: a spar 0.06 wide, then a cloth on one side of it
            // that widens from 0.26 to 0.34 towards the tip.
            var (sin, cos) = float.SinCosPi(arm / 2f + 0.2f);
            Vector3 along = new(cos, sin, 0),
                across = new(-sin, cos, 0);
            shape
                .Sheet(
                    across * -0.03f,
                    along * 1.1f - across * 0.03f,
                    along * 1.1f + across * 0.03f,
                    across * 0.03f,
                    Palette.Wood
                )
                .Sheet(
                    along * 0.25f + across * 0.03f,
                    along * 1.08f + across * 0.03f,
                    along * 1.08f + across * 0.34f,
                    along * 0.25f + across * 0.26f,
                    Color.White * 1.15f
                );
        }
    }

    /// <summary>The town wall where the plan has it, with a turret at each corner and a gate over each road.</summary>
    public static void Walls(LowPoly shape)
    {
        var town = CityPlan.Districts[0];
        // The wall's middle line runs half a unit inside the town's edge. The width alone sets the
        // reach for all four sides, so the plan must keep the town square.
        var reach = town.Width / 2f - 0.5f;
        // One side is drawn four times, turned by 90 degrees. It holds just the turret at its
        // right end, since the next side brings the turret for the other corner.
        for (var yaw = 0; yaw < 360; yaw += 90)
        {
            shape.Place(
                new(town.X + town.Width / 2f, 0, town.Y + town.Height / 2f),
                side =>
                {
                    side.Turret(new(reach, 0, -reach), 0.58f, 1.45f, Palette.BlueRoof);
                    foreach (var hand in (float[])[-1, 1])
                    {
                        // Each half of a side runs from 1.5 to the reach and leaves a gap 3 wide
                        // for the road. With a reach of 5.5 the middle is 3.5 and the length 4,
                        // which covers 1.5 to 5.5. The bastions at 1.48 then cover the open ends.
                        var (middle, length) = (hand * (reach + 1.5f) / 2, reach - 1.5f);
                        side.Block(middle, 0, -reach, length, 0.72f, 0.56f, Palette.Stone)
                            .Block(middle, 0, -reach, length, 0.18f, 0.66f, OldStone)
                            .Block(middle, 0.72f, -reach, length, 0.01f, 0.34f, OldStone)
                            .Bastion(new(hand * 1.48f, 0, -reach), 0.86f, 1.35f, merlons: 3)
                            .Door(new(hand * 1.48f, 0.45f, -reach - 0.43f), 0.3f, 0.62f, Palette.BlueRoof)
                            .Flag(new(hand * 1.48f, 1.35f, -reach), 0.75f, Palette.Gold);
                        // Merlons start beyond the gate's bastion, which ends at 1.48 + 0.43 =
                        // 1.91, and stop short of the corner turret. The offset of 0.21 plus half
                        // their depth, 0.07, is half the wall's 0.56, so they stand flush with its
                        // outer face.
                        for (var x = 2.25f; x < reach - 0.6f; x += 0.55f)
                            side.Block(hand * x, 0.72f, -reach - 0.21f, 0.3f, 0.19f, 0.14f, Palette.Stone);
                    }
                },
                yaw: yaw
            );
        }
    }

    /// <summary>
    /// A profile lists pairs of radius and height. The basin goes up outside, over the rim and down
    /// inside to 0.1, and its water at radius 0.77 reaches just into the inner wall at 0.76, so no
    /// gap shows. The bowl above does the same with 0.34 against 0.33.
    /// </summary>
    public static void Fountain(LowPoly shape) =>
        shape
            .Lathe(default, 8, Palette.Stone, [(0.92f, 0), (0.92f, 0.24f), (0.76f, 0.24f), (0.76f, 0.1f)])
            .Lathe(default, 8, Palette.Shallows, [(0.77f, 0.16f), (0, 0.16f)])
            .Lathe(default, 8, Palette.Stone, [(0.2f, 0.1f), (0.1f, 0.5f), (0.4f, 0.68f), (0.33f, 0.68f)])
            .Lathe(default, 8, Palette.Shallows, [(0.34f, 0.67f), (0, 0.67f)])
            .Lathe(default, 5, Palette.Cloud, [(0.04f, 0.67f), (0.05f, 0.9f), (0.15f, 1), (0, 1.1f)]);

    /// <summary>
    /// The chimney ends at 0.9 + 0.6 = 1.5, where a thin block in the window colour marks its
    /// opening. Move both together.
    /// </summary>
    private static void House(LowPoly shape) =>
        shape
            .Plot(1.8f, Yard)
            .Hall(new(0.08f, 0, 0.05f), new(1.05f, 0.75f, 1.15f), 0.55f, Tiles)
            .Block(-0.16f, 0.9f, 0.35f, 0.17f, 0.6f, 0.17f, OldStone)
            .Block(-0.16f, 1.5f, 0.35f, 0.1f, 0.01f, 0.1f, Palette.Window)
            .Barrel(0.5f, -0.68f)
            .Ball(new(-0.64f, 0, -0.45f), 0.17f, 0.28f, Palette.Leaves);

    /// <summary>
    /// The turret starts at 1.15, the height of the bastion below it. Doors sit slightly outside
    /// the wall, whose face is at 1.05 / 2 = 0.525, so that the wall does not hide them. Door also
    /// draws the window, raised to 0.5.
    /// </summary>
    private static void Tower(LowPoly shape) =>
        shape
            .Plot(1.8f, Yard)
            .Bastion(default, 1.05f, 1.15f, merlons: 4)
            .Door(new(0, 0, -0.57f), 0.34f, 0.6f, Palette.Wood)
            .Door(new(-0.53f, 0.5f, 0), 0.16f, 0.32f, Palette.Window, yaw: 90)
            .Turret(new(0, 1.15f, 0), 0.36f, 0.95f, Palette.BlueRoof)
            .Flag(new(0, 2.95f, 0), 0.45f, Palette.Gold);

    /// <summary>
    /// The sails are missing here because CityContent adds them at Hub, whose distance of 0.62
    /// keeps them in front of the roof's widest radius, 0.54. The door's 0.6875 of a turn is five
    /// and a half of the eight sides, and its yaw of 67.5 is one and a half sides, so change the
    /// two together.
    /// </summary>
    private static void Mill(LowPoly shape) =>
        shape
            .Plot(1.8f, Yard)
            .Lathe(default, 8, OldStone, [(0.66f, 0), (0.62f, 0.35f), (0.5f, 0.36f)])
            .Lathe(default, 8, Palette.Plaster, [(0.6f, 0.3f), (0.42f, 1.5f)])
            .Lathe(default, 8, Palette.Timber, [(0.55f, 0.8f), (0.62f, 0.84f), (0.5f, 0.9f)])
            .Lathe(default, 8, Tiles, [(0.54f, 1.45f), (0.4f, 1.85f), (0, 2.15f)])
            .Door(LowPoly.Around(0.6875f, 0.62f), 0.26f, 0.52f, Palette.Wood, yaw: 67.5f)
            .Ball(new(0.55f, 0, -0.6f), 0.14f, 0.26f, Palette.Plaster)
            .Ball(new(0.7f, 0, -0.42f), 0.14f, 0.24f, Palette.Thatch);

    private static void Farm(LowPoly shape)
    {
        shape
            .Plot(2.8f, Yard)
            .Block(0, 0, -0.55f, 2.2f, 0.04f, 1.15f, Palette.Soil)
            .Block(-0.6f, 0, 0.6f, 1, 0.04f, 0.95f, Palette.Soil)
            .Hall(new(0.6f, 0, 0.68f), new(0.9f, 0.58f, 0.85f), 0.5f, Palette.Thatch)
            .Fence(new(0, 0, -1.2f), 2.4f)
            .Fence(new(-1.2f, 0, 0), 2.4f, yaw: 90);
        // Four rows of eleven stalks: i = 13 is column 2 of row 1, at x -0.58 and z -0.70. Shade
        // and height follow from i instead of chance, so each build gives the same mesh.
        for (var i = 0; i < 44; i++)
            shape.Lathe(
                new(-0.97f + i % 11 * 0.195f, 0.04f, -0.98f + i / 11 * 0.28f),
                4,
                Palette.Gold * (0.92f + 0.05f * (i * 7 % 3)),
                [(0.04f, 0), (0.11f, 0.2f), (0, 0.34f + 0.03f * (i % 2))]
            );
        // Three rows of three plants, in which i = 1 and i = 5 get the autumn colour.
        for (var i = 0; i < 9; i++)
            shape.Ball(
                new(-0.9f + i % 3 * 0.3f, 0.02f, 0.3f + i / 3 * 0.3f),
                0.11f,
                0.17f,
                i % 4 == 1 ? Palette.AutumnLeaves : Palette.Leaves
            );
    }

    private static void Market(LowPoly shape)
    {
        shape
            .Plot(2.8f, Paving)
            .Place(new(0.1f, 0, 0.62f), hall => hall.Hall(default, new(1, 1.05f, 1.9f), 0.55f, Tiles), yaw: 90)
            .Barrel(0, -0.3f)
            .Barrel(-1.05f, 0.2f)
            .Block(0.05f, 0, -0.95f, 0.22f, 0.22f, 0.22f, Palette.Timber);
        Stall(-0.65f, Palette.BlueRoof, Palette.AutumnLeaves);
        Stall(0.7f, Palette.Pine, Tiles);

        // Draws one stall about its own origin, so all the numbers inside are relative to x.
        void Stall(float x, Color awning, Color goods) =>
            shape.Place(
                new(x, 0, -0.65f),
                stall =>
                {
                    stall.Block(0, 0, -0.2f, 0.76f, 0.24f, 0.36f, Palette.Timber);
                    // One loop places four posts and four goods. For the posts, i % 2 picks left
                    // or right and i / 2 front or back; the back pair is 0.8 high against 0.62, to
                    // follow the slope of the awning. The goods lie in a single row, sunk 0.02
                    // into the counter's top at 0.24.
                    for (var i = 0; i < 4; i++)
                    {
                        stall
                            .Block(
                                i % 2 * 0.76f - 0.38f,
                                0,
                                i / 2 * 0.62f - 0.3f,
                                0.04f,
                                0.62f + i / 2 * 0.18f,
                                0.04f,
                                Palette.Wood
                            )
                            .Ball(
                                new(i * 0.18f - 0.27f, 0.22f, -0.26f),
                                0.08f,
                                0.14f,
                                i % 2 == 0 ? goods : Palette.Gold
                            );
                    }
                    // Five stripes of 0.18 span -0.45 to 0.45, and the odd count puts the awning's
                    // colour on both edges. Each stripe is a sloping quad and a short one hanging
                    // from its front edge. They share the corners at 0.64, so move those in both.
                    for (var stripe = 0; stripe < 5; stripe++)
                    {
                        var (left, right, color) = (
                            stripe * 0.18f - 0.45f,
                            stripe * 0.18f - 0.27f,
                            stripe % 2 == 0 ? awning : Color.White
                        );
                        stall
                            .Quad(
                                new(left, 0.64f, -0.36f),
                                new(left, 0.84f, 0.38f),
                                new(right, 0.84f, 0.38f),
                                new(right, 0.64f, -0.36f),
                                color
                            )
                            .Quad(
                                new(left, 0.55f, -0.37f),
                                new(left, 0.64f, -0.36f),
                                new(right, 0.64f, -0.36f),
                                new(right, 0.55f, -0.37f),
                                color
                            );
                    }
                }
            );
    }

    private static void Barracks(LowPoly shape)
    {
        shape
            .Plot(2.8f, Yard)
            .Hall(new(0.6f, 0, 0), new(1.05f, 0.8f, 2.1f), 0.55f, Palette.Slate)
            .Bastion(new(-0.55f, 0, 0.7f), 0.8f, 1.4f, merlons: 3)
            .Door(new(-0.55f, 0, 0.25f), 0.3f, 0.55f, Palette.Wood)
            .Door(new(-0.95f, 0.5f, 0.7f), 0.3f, 0.6f, Palette.BlueRoof, yaw: 90)
            .Flag(new(-0.55f, 1.4f, 0.7f), 0.8f, Palette.BlueRoof)
            .Fence(new(-0.6f, 0, -1.15f), 1.1f)
            .Fence(new(-1.15f, 0, -0.5f), 1.3f, yaw: 90);
        // Practice dummies of a post, a crossbar, a straw body and a steel head. The vectors give
        // the foot on the ground, and "with" changes the height alone.
        foreach (var dummy in (Vector3[])[new(-0.75f, 0, -0.35f), new(-0.35f, 0, -0.75f)])
        {
            shape
                .Box(dummy, new(0.05f, 0.55f, 0.05f), Palette.Wood)
                .Box(dummy with { Y = 0.4f }, new(0.42f, 0.05f, 0.05f), Palette.Wood)
                .Ball(dummy with { Y = 0.18f }, 0.11f, 0.32f, Palette.Thatch)
                .Ball(dummy with { Y = 0.5f }, 0.08f, 0.15f, Steel);
        }
    }

    /// <summary>
    /// The storeys stack: 1.35 + 1.15 = 2.5, where the turret starts. The upper storey is shifted
    /// by 0.1 in x and z, and what belongs to it must carry the same shift.
    /// </summary>
    private static void Keep(LowPoly shape)
    {
        shape
            .Plot(3.8f, Paving)
            .Bastion(default, 2.4f, 1.35f, merlons: 7)
            .Bastion(new(0.1f, 1.35f, 0.1f), 1.45f, 1.15f, merlons: 4)
            .Turret(new(0.1f, 2.5f, 0.1f), 0.46f, 0.8f, Palette.BlueRoof)
            .Flag(new(0.1f, 4.4f, 0.1f), 0.55f, Palette.Gold)
            .Block(0, 0, -1.3f, 0.95f, 1, 0.3f, OldStone)
            .Door(new(0, 0.08f, -1.45f), 0.58f, 0.78f, Palette.Wood)
            .Block(0, 0, -1.55f, 0.85f, 0.08f, 0.3f, Palette.Stone);
        // The sum is -2 at the front left corner and 0 or 2 at the others, so that one turret is
        // 1.6 high and the rest 1.95.
        foreach (var corner in (Vector3[])[new(-1, 0, -1), new(1, 0, -1), new(-1, 0, 1), new(1, 0, 1)])
            shape.Turret(corner * 1.2f, 0.36f, corner.X + corner.Z < 0 ? 1.6f : 1.95f, Palette.BlueRoof);
        // The windows lie on the upper storey, whose faces are at 0.1 - 0.725 = -0.625, so their
        // offset is added to its shift of 0.1. The blue panels lie on the lower storey and take
        // the plain offset.
        foreach (var offset in (float[])[-0.35f, 0.35f])
        {
            shape
                .Door(new(0.1f + offset, 1.8f, -0.63f), 0.2f, 0.4f, Palette.Window)
                .Door(new(-0.63f, 1.8f, 0.1f + offset), 0.2f, 0.4f, Palette.Window, yaw: 90)
                .Door(new(-1.2f, 0.45f, offset), 0.3f, 0.66f, Palette.BlueRoof, yaw: 90);
        }
    }
}
