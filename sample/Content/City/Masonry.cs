/*
 * Adds building parts to LowPoly as extension methods, from single blocks up to whole halls and
 * towers. The larger parts are put together from the smaller ones inside Place, where coordinates
 * count from the part's own anchor point and a yaw turns it about that point. Each method returns
 * a LowPoly, so calls can be chained. Surfaces that would otherwise coincide are held apart by
 * small offsets, which have to survive any change of size.
 */
using Sample.Content.World;
using static Sample.Content.City.CityPalette;

namespace Sample.Content.City;

/// <summary>The parts from which the city's buildings are put together. Their fronts face -z and -x, where the camera is.</summary>
public static class Masonry
{
    extension(LowPoly shape)
    {
        // x and z give the block's middle but y its underside: a block at y 0.2 with a height of
        // 0.3 ends at 0.5.
        public LowPoly Block(float x, float y, float z, float width, float height, float depth, Color color) =>
            shape.Box(new(x, y, z), new(width, height, depth), color);

        // The position is the ball's lowest point and not its centre, and the profile is widest at
        // 0.3 of the height.
        public LowPoly Ball(Vector3 at, float radius, float height, Color color) =>
            shape.Lathe(
                at,
                5,
                color,
                [(0, 0), (radius, 0.3f * height), (0.85f * radius, 0.76f * height), (0, height)],
                twist: 0.5f
            );

        /// <summary>Seen from both sides.</summary>
        public LowPoly Sheet(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
            shape.Quad(a, b, c, d, color).Quad(d, c, b, a, color);

        /// <summary>A patch of ground with cut corners.</summary>
        public LowPoly Plot(float side, Color color)
        {
            // The corners are cut by 0.2, so a side of 3 gives 1.5 and 1.3. The side has to exceed
            // 0.4, or the points of the rim would change places.
            var (far, near) = (side / 2, side / 2 - 0.2f);
            Vector3[] rim =
            [
                new(-near, 0, far),
                new(near, 0, far),
                new(far, 0, near),
                new(far, 0, -near),
                new(near, 0, -far),
                new(-near, 0, -far),
                new(-far, 0, -near),
                new(-far, 0, near),
            ];
            // The second ring is all zeros, so the loft closes the rim towards the centre like a
            // fan. The 0.02 lifts the patch off the ground but keeps it under the marks of Figures
            // at 0.07.
            return shape.Place(new(0, 0.02f, 0), patch => patch.Loft([rim, new Vector3[rim.Length]], _ => color));
        }

        /// <summary>A roof of overlapping courses with its ridge along z, and the two gables under it.</summary>
        public LowPoly Gable(Vector3 at, Vector3 size, Color roof, Color wall)
        {
            const int Courses = 4;
            const float Eaves = 0.12f;
            var (half, ridge) = (size / 2, new Vector3(0, size.Y, 0));
            // The eave carries the roof's slope on past the wall. For a size 2 wide and 1 high the
            // slope is 1, so the eave lies at x -1.12, y -0.12. The width must not be 0, as the
            // slope divides by its half.
            var (eave, along) = (
                new Vector3(-half.X - Eaves, -Eaves * size.Y / half.X, 0),
                new Vector3(0, 0, half.Z + Eaves)
            );
            // One pass makes one slope and one gable, and the half turn makes the opposite pair.
            foreach (var yaw in (float[])[0, 180])
            {
                shape.Place(
                    at,
                    side =>
                    {
                        side.Triangle(
                            new(-half.X, 0, -half.Z),
                            ridge with
                            {
                                Z = -half.Z,
                            },
                            new(half.X, 0, -half.Z),
                            wall
                        );
                        for (var course = 0; course < Courses; course++)
                        {
                            // The lower edge is raised by 0.07 and the upper by only 0.04, so each
                            // course starts 0.03 above the end of the one below it and seems to
                            // overlap it.
                            var low = Vector3.Lerp(eave, ridge, (float)course / Courses) + Vector3.Up * 0.07f;
                            var high = Vector3.Lerp(eave, ridge, (course + 1f) / Courses) + Vector3.Up * 0.04f;
                            side.Quad(
                                low - along,
                                low + along,
                                high + along,
                                high - along,
                                roof * (course % 2 == 0 ? 0.93f : 1)
                            );
                        }
                        // These boards hide the stepped ends of the courses over both gables. They
                        // are sheets because they can be seen from outside and from under the
                        // eaves.
                        foreach (var end in (Vector3[])[-along, along])
                            side.Sheet(
                                eave + end + Vector3.Up * 0.07f,
                                ridge + end + Vector3.Up * 0.06f,
                                ridge + end - Vector3.Up * 0.05f,
                                eave + end - Vector3.Up * 0.03f,
                                roof * 0.72f
                            );
                    },
                    yaw: yaw
                );
            }
            // The beam covers the line where the two slopes meet, and is as long as the roof with
            // its overhang at both ends.
            return shape.Box(at + ridge, new(0.09f, 0.08f, 2 * along.Z), roof * 0.8f);
        }

        /// <summary>Half-timbered, on a stone footing, with a door in the front gable.</summary>
        public LowPoly Hall(Vector3 at, Vector3 size, float rise, Color roof) =>
            shape.Place(
                at,
                hall =>
                {
                    var half = size / 2;
                    // The footing juts 0.025 out of the plaster and the door's face 0.035, so the
                    // door stays in front of both. Its height is capped at three quarters of the
                    // wall: a wall of 0.6 gets a door of 0.45.
                    hall.Box(default, size, Palette.Plaster)
                        .Block(0, 0, 0, size.X + 0.05f, 0.16f, size.Z + 0.05f, OldStone)
                        .Block(0, size.Y - 0.06f, 0, size.X + 0.04f, 0.07f, size.Z + 0.04f, Palette.Wood)
                        .Gable(new(0, size.Y, 0), size with { Y = rise }, roof, Palette.Plaster)
                        .Block(0, size.Y, -half.Z, 0.06f, rise * 0.9f, 0.03f, Palette.Wood)
                        .Door(new(0, 0, -half.Z - 0.02f), 0.28f, Math.Min(0.5f, size.Y * 0.75f), Palette.Wood);
                    // The corner at +x, +z gets no post, since it is the one turned away from the
                    // camera.
                    foreach (var corner in (Vector3[])[new(-1, 0, -1), new(1, 0, -1), new(-1, 0, 1)])
                        hall.Box(corner * half, new(0.09f, size.Y, 0.09f), Palette.Wood);
                    // There is one window for each full 0.5 of depth, but at least one. A depth of
                    // 1.7 gives three, at z -0.51, 0 and 0.51, all in the wall that faces -x.
                    var windows = Math.Max((int)(size.Z / 0.5f), 1);
                    for (var i = 0; i < windows; i++)
                        hall.Block(
                            -half.X,
                            size.Y * 0.38f,
                            ((i + 0.5f) / windows - 0.5f) * size.Z * 0.9f,
                            0.03f,
                            0.22f,
                            0.18f,
                            Palette.Window
                        );
                }
            );

        /// <summary>A pointed door or window in a wall that faces -z, or -x at a yaw of 90.</summary>
        public LowPoly Door(Vector3 at, float width, float height, Color color, float yaw = 0) =>
            shape.Place(
                at,
                door =>
                {
                    // The sides are straight up to the spring, and from there the head narrows to
                    // half the width. A door 0.28 wide and 0.5 high has its spring at 0.374. The
                    // -0.015 below holds the door off the wall, so that the two don't share a
                    // plane.
                    var (x, spring) = (width / 2, height - width * 0.45f);
                    door.Quad(
                            new(-x, 0, -0.015f),
                            new(-x, spring, -0.015f),
                            new(x, spring, -0.015f),
                            new(x, 0, -0.015f),
                            color
                        )
                        .Quad(
                            new(-x, spring, -0.015f),
                            new(-x / 2, height, -0.015f),
                            new(x / 2, height, -0.015f),
                            new(x, spring, -0.015f),
                            color
                        );
                },
                yaw: yaw
            );

        /// <summary>A square block with a walk and merlons on top.</summary>
        public LowPoly Bastion(Vector3 at, float side, float height, int merlons) =>
            shape.Place(
                at,
                bastion =>
                {
                    var top = side + 0.14f;
                    // Merlons and gaps are equally wide and a side begins and ends with a merlon,
                    // so 3 merlons divide it into 5 parts.
                    var tooth = top / (2 * merlons - 1);
                    bastion
                        .Block(0, 0, 0, side, height, side, Palette.Stone)
                        .Block(0, 0, 0, side + 0.08f, 0.22f, side + 0.08f, OldStone)
                        .Block(0, height - 0.16f, 0, top, 0.16f, top, Palette.Stone)
                        .Block(0, height, 0, top - 0.28f, 0.01f, top - 0.28f, OldStone * 0.9f);
                    // Two sides share each corner merlon, so a side places one fewer than it shows
                    // and leaves the last to its neighbour. The remainder of i picks the side and
                    // the quotient the place along it: with 3 merlons and a top of 1, x is -0.4
                    // and then 0.
                    for (var i = 0; i < 4 * (merlons - 1); i++)
                    {
                        var x = (tooth - top) / 2 + i / 4 * 2 * tooth;
                        bastion.Place(
                            default,
                            edge => edge.Block(x, height, 0.07f - top / 2, tooth, 0.17f, 0.14f, Palette.Stone),
                            yaw: i % 4 * 90
                        );
                    }
                }
            );

        /// <summary>Round, under a pointed roof.</summary>
        public LowPoly Turret(Vector3 at, float radius, float height, Color roof) =>
            shape
                .Lathe(at, 8, OldStone, [(radius * 1.16f, 0), (radius * 1.08f, 0.25f), (radius, 0.27f)])
                .Lathe(
                    at,
                    8,
                    Palette.Stone,
                    [(radius, 0), (radius, height - 0.35f), (radius * 1.16f, height - 0.25f), (radius * 1.16f, height)]
                )
                .Lathe(
                    at,
                    8,
                    roof,
                    [(radius * 1.4f, height - 0.03f), (radius * 0.7f, height + radius), (0, height + radius * 2.6f)]
                )
                .Door(
                    at + LowPoly.Around(0.5625f, radius * 0.93f, height * 0.52f),
                    radius * 0.32f,
                    radius * 0.7f,
                    Palette.Window,
                    yaw: 22.5f
                );

        // The cloth hangs from the top of the pole in two sheets that bend at x 0.25. Their points
        // there must stay equal, or the flag would tear open at the fold.
        public LowPoly Flag(Vector3 at, float height, Color color) =>
            shape
                .Box(at, new(0.035f, height, 0.035f), Palette.Wood)
                .Place(
                    at + Vector3.Up * height,
                    flag =>
                        flag.Sheet(
                                default,
                                new(0.25f, -0.02f, -0.06f),
                                new(0.25f, -0.26f, -0.06f),
                                new(0, -0.28f, 0),
                                color
                            )
                            .Sheet(
                                new(0.25f, -0.02f, -0.06f),
                                new(0.5f, -0.08f, 0.02f),
                                new(0.5f, -0.22f, 0.02f),
                                new(0.25f, -0.26f, -0.06f),
                                color
                            ),
                    yaw: 30
                );

        // The last point brings the profile in to the axis, which puts a lid on the barrel. There
        // is no such point at the foot, where it stands on the ground.
        public LowPoly Barrel(float x, float z) =>
            shape.Lathe(new(x, 0, z), 6, Palette.Timber, [(0.09f, 0), (0.12f, 0.13f), (0.09f, 0.26f), (0, 0.26f)]);

        /// <summary>Along x, about its middle.</summary>
        public LowPoly Fence(Vector3 at, float length, float yaw = 0) =>
            shape.Place(
                at,
                fence =>
                {
                    // Posts stand about 0.4 apart, adjusted to fit the length: 2.1 gives 5 gaps of
                    // 0.42 and 6 posts, with one at either end. The length must be over 0.2, so
                    // that there is at least one gap to divide by.
                    var gaps = (int)MathF.Round(length / 0.4f);
                    for (var post = 0; post <= gaps; post++)
                        fence.Block(length * ((float)post / gaps - 0.5f), 0, 0, 0.06f, 0.28f, 0.06f, Palette.Timber);
                    fence.Block(0, 0.16f, 0, length, 0.05f, 0.03f, Palette.Timber);
                },
                yaw: yaw
            );
    }
}
