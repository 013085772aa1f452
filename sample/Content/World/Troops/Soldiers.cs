/*
 * Builds the templates of the four soldiers from one shared material, with the colours in the
 * meshes. Each method takes the common Body, adds headgear, gear and cloth, and ends with
 * Figure.Finish and a controller from Drill. Shapes added with Part or Cloth are drawn in the
 * figure's own coordinates, while a carried model is drawn about its own origin and then placed. A
 * bone has to be added before anything hangs from it, and Finish comes last because it gathers the
 * bones and parts.
 */
using Sample.Gameplay.World;

namespace Sample.Content.World;

/// <summary>The four kinds of soldier, in the player's colours.</summary>
public static class Soldiers
{
    public static readonly Color Blue = Color.FromRgb(0x1F46E6);
    public static readonly Color Gold = Color.FromRgb(0xFFCF4A);

    private static readonly Color Steel = Color.FromRgb(0xE4EAF2);
    private static readonly Color Leather = Color.FromRgb(0x57392B);
    private static readonly Color Face = Color.FromRgb(0xFFCFA3);
    private static readonly Color Navy = Color.FromRgb(0x2C3A5E);
    /// <summary>
    /// Lies at the hand that Body draws near (0.45, 0.72, 0.06), with the arm at rest. If one
    /// moves, the other must follow.
    /// </summary>
    private static readonly Vector3 RightHand = new(0.46f, 0.8f, 0.14f);

    /// <summary>
    /// The spear's origin is the hand, so the tilt of 4 degrees turns it about the grip. Its blade
    /// starts at 1.7, just below the pole's end at 1.75, which leaves no gap. The shield is drawn
    /// lying flat and turned 84 degrees to stand upright; each of its rings starts with the radius
    /// and height at which the last one ended.
    /// </summary>
    public static SceneObject Spearman(Material material) =>
        Body(Troop.Spearman, material, Blue, shoulders: Steel)
            .Part(Figure.Head, part => Helmet(part, Steel))
            .Carry(
                Figure.RightArm,
                "Spear",
                RightHand,
                new(4, 0, 0),
                spear =>
                    Pole(spear, default, 1.75f)
                        .Lathe(new(0, 1.7f, 0), 4, Steel, [(0.02f, 0), (0.11f, 0.12f), (0, 0.5f)])
            )
            .Carry(
                Figure.LeftArm,
                "Shield",
                new(-0.46f, 0.95f, 0.2f),
                new(84, -32, 0),
                shield =>
                    shield
                        .Lathe(default, 8, Leather, [(0, 0), (0.42f, 0)])
                        .Lathe(default, 8, Gold, [(0.42f, 0), (0.34f, 0.06f)])
                        .Lathe(default, 8, Blue, [(0.34f, 0.06f), (0.11f, 0.11f)])
                        .Cone(new(0, 0.11f, 0), 0.11f, 0.09f, 8, Gold)
            )
            .Finish(Drill.Controller());

    /// <summary>
    /// The bow and the quiver are parts of the skin and not carried models, so their numbers are
    /// places on the figure.
    /// </summary>
    public static SceneObject Archer(Material material) =>
        Body(Troop.Archer, material, Navy, shoulders: Blue)
            .Part(Figure.Head, part => part.Lathe(new(0, 1.8f, 0), 6, Blue, [(0.31f, 0), (0.17f, 0.12f), (0, 0.45f)]))
            .Part(
                Figure.Chest,
                part =>
                    part.Box(new(0.12f, 0.85f, -0.34f), new(0.2f, 0.6f, 0.18f), Palette.Wood)
                        .Box(new(0.12f, 1.45f, -0.34f), new(0.14f, 0.2f, 0.12f), Palette.Blossom)
            )
            .Part(Figure.LeftArm, Bow)
            .Finish(Drill.Controller());

    public static SceneObject Officer(Material material)
    {
        const string Cape = Figure.Chest + "/Cape",
            Hem = Cape + "/Hem";
        // The hem's joint lies on the edge that the two cloths share. That edge runs from side to
        // side, and a cape only pitches, so the edge stays put when the hem turns and the cloth
        // doesn't tear. The bones go to the controller from the shoulders down, as the wave runs.
        var officer = Body(Troop.Officer, material, Steel, shoulders: Gold)
            .Bone(Cape, new(0, 1.4f, -0.26f))
            .Bone(Hem, new(0, 0.85f, -0.36f))
            .Cloth(
                Cape,
                new(-0.34f, 1.4f, -0.26f),
                new(0.34f, 1.4f, -0.26f),
                new(0.44f, 0.85f, -0.36f),
                new(-0.44f, 0.85f, -0.36f),
                Blue
            )
            .Cloth(
                Hem,
                new(-0.44f, 0.85f, -0.36f),
                new(0.44f, 0.85f, -0.36f),
                new(0.52f, 0.3f, -0.42f),
                new(-0.52f, 0.3f, -0.42f),
                Blue
            )
            .Part(Figure.Head, part => Helmet(part, Gold).Box(new(0, 1.98f, -0.06f), new(0.11f, 0.26f, 0.5f), Blue))
            .Carry(
                Figure.RightArm,
                "Sword",
                RightHand,
                new(48, 0, 0),
                sword =>
                    sword
                        .Box(new(0, 0.08f, 0), new(0.36f, 0.07f, 0.1f), Gold)
                        .Lathe(new(0, 0.15f, 0), 4, Steel, [(0.08f, 0), (0.08f, 0.75f), (0, 0.95f)])
            )
            .Finish(Drill.Controller(isFlag: false, Cape, Hem));
        // Has to follow Finish, which sets the scale outright: 4.4 becomes 5.06.
        officer.Transform.LocalScale *= 1.15f;
        return officer;
    }

    public static SceneObject StandardBearer(Material material)
    {
        const float Top = 3.5f,
            Strip = 0.5f;
        var figure = Body(Troop.StandardBearer, material, Blue, shoulders: Gold)
            .Part(Figure.Head, part => Helmet(part, Steel))
            .Part(
                Figure.RightArm,
                part => Pole(part, RightHand, Top - RightHand.Y).Cone(RightHand with { Y = Top }, 0.1f, 0.25f, 4, Gold)
            );
        // The bones' paths so far. Their count is also the number of the strip in hand, so the
        // places below are worked out before the new path is added.
        List<string> strips = [];
        foreach (var color in (Color[])[Blue, Gold, Blue])
        {
            var fixedEnd = RightHand with { Y = Top } - Vector3.Forward * Strip * strips.Count;
            var (taper, freeEnd) = (Vector3.Down * 0.1f, fixedEnd - Vector3.Forward * Strip);
            // Each strip narrows by 0.1 at the top and the bottom, and its free edge is the next
            // one's fixed edge. The first runs from 3.5 down to 2.45 at the pole and from 3.4 to
            // 2.55 at its free end, where the second begins.
            var (high, low) = (taper * strips.Count, Vector3.Down * 1.05f - taper * strips.Count);
            // Each path extends the last, from the arm to Flag, then Flag/Flag, so a strip turns
            // with all those between it and the pole.
            strips.Add($"{strips.LastOrDefault(Figure.RightArm)}/Flag");
            figure
                .Bone(strips[^1], fixedEnd)
                .Cloth(
                    strips[^1],
                    fixedEnd + high,
                    freeEnd + high + taper,
                    freeEnd + low - taper,
                    fixedEnd + low,
                    color
                );
        }
        return figure.Finish(Drill.Controller(isFlag: true, [.. strips]));
    }

    private static Figure Body(string name, Material material, Color tunic, Color shoulders)
    {
        var figure = new Figure(name, material)
            .Part(
                Figure.Hips,
                part =>
                    part.Lathe(new(0, 0.52f, 0), 6, tunic, [(0.4f, 0), (0.3f, 0.28f)])
                        .Lathe(new(0, 0.8f, 0), 6, Leather, [(0.32f, 0), (0.32f, 0.09f)])
            )
            .Part(
                Figure.Chest,
                part => part.Lathe(new(0, 0.86f, 0), 6, tunic, [(0.3f, 0), (0.39f, 0.42f), (0.14f, 0.56f)])
            )
            .Part(
                Figure.Head,
                part =>
                    part.Lathe(new(0, 1.38f, 0), 6, Face, [(0.2f, 0), (0.27f, 0.12f), (0.27f, 0.42f)])
                        .Box(new(-0.11f, 1.58f, 0.2f), new(0.06f, 0.1f, 0.06f), Navy)
                        .Box(new(0.11f, 1.58f, 0.2f), new(0.06f, 0.1f, 0.06f), Navy)
            );
        // The side mirrors the limbs across the middle: 0.16 * -1 puts the left leg at -0.16,
        // right below its joint in Figure.
        foreach (
            var (side, leg, arm) in ((int, string, string)[])
                [(-1, Figure.LeftLeg, Figure.LeftArm), (1, Figure.RightLeg, Figure.RightArm)]
        )
        {
            figure.Part(
                leg,
                part =>
                    part.Box(new(0.16f * side, 0.2f, 0), new(0.2f, 0.5f, 0.22f), Navy)
                        .Box(new(0.16f * side, 0, 0.05f), new(0.24f, 0.22f, 0.36f), Leather)
            );
            figure.Part(
                arm,
                part =>
                    part.Box(new(0.44f * side, 0.88f, 0), new(0.17f, 0.4f, 0.2f), tunic)
                        .Box(new(0.45f * side, 0.72f, 0.06f), new(0.17f, 0.17f, 0.22f), Face)
                        .Dome(new(0.42f * side, 1.2f, 0), 0.21f, 0.22f, shoulders)
            );
        }
        return figure;
    }

    /// <summary>
    /// Starts at 1.8, where the head ends (1.38 + 0.42), and is a little wider than its 0.27, so
    /// that it covers the open top.
    /// </summary>
    private static LowPoly Helmet(LowPoly part, Color color) =>
        part.Lathe(new(0, 1.8f, 0), 6, color, [(0.3f, 0), (0.22f, 0.17f), (0, 0.32f)]);

    /// <summary>
    /// Reaches 0.6 below the hand, whatever the length above it.
    /// </summary>
    private static LowPoly Pole(LowPoly part, Vector3 hand, float aboveHand) =>
        part.Lathe(hand, 4, Palette.Wood, [(0.05f, -0.6f), (0.05f, aboveHand)]);

    /// <summary>
    /// Seven rings of four points, from step -3 to 3. The grip lies at height 0.95 and 0.26
    /// forward; the tips, at 0.2 and 1.7, bend back to 0.26 - 0.04 * 9 = -0.1.
    /// </summary>
    private static LowPoly Bow(LowPoly part) =>
        part.Loft(
            [
                .. Enumerable
                    .Range(-3, 7)
                    .Select(step =>
                        Enumerable
                            .Range(0, 4)
                            .Select(side =>
                                new Vector3(-0.5f, 0.95f + 0.25f * step, 0.26f - 0.04f * step * step)
                                + LowPoly.Around(side / 4f, 0.055f)
                            )
                            .ToArray()
                    ),
            ],
            _ => Gold
        );
}
