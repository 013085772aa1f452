/*
 * Builds the city's people and ground marks out of LowPoly parts. Knight and Villager both start
 * from Body and lay gear or a hat over it, while Leg is a separate shape. Knight and Leg draw at
 * once; Villager, Circle and Footprint take their settings first and return an action that draws
 * later.
 */
using Sample.Content.World;
using static Sample.Content.City.CityPalette;

namespace Sample.Content.City;

/// <summary>The shapes of the city's people, who face +z, and the marks that are drawn on its ground.</summary>
public static class Figures
{
    /// <summary>
    /// A leg hung at this height has its sole at 0. Body begins at 0.2, so it overlaps the leg's
    /// top 0.06.
    /// </summary>
    public const float HipHeight = 0.26f;

    /// <summary>Marks lie just over the shadows and the yards.</summary>
    private const float MarkHeight = 0.07f;

    /// <summary>It hangs from its origin.</summary>
    public static void Leg(LowPoly shape) =>
        shape
            .Block(0, -HipHeight, 0, 0.09f, HipHeight, 0.1f, Palette.Window)
            .Block(0, -HipHeight, 0.03f, 0.1f, 0.06f, 0.15f, Palette.Wood);

    /// <summary>
    /// The cloak hangs at negative z because people face +z. The spear's tip starts at 0.95, just
    /// under the shaft's end at 0.97, which leaves no gap.
    /// </summary>
    public static void Knight(LowPoly shape) =>
        Body(shape, Crimson)
            .Lathe(new(0, 0.68f, -0.01f), 6, Steel, [(0.135f, 0), (0.11f, 0.1f), (0, 0.17f)])
            .Block(0, 0.8f, -0.03f, 0.05f, 0.13f, 0.2f, Crimson)
            .Sheet(
                new(-0.13f, 0.58f, -0.11f),
                new(0.13f, 0.58f, -0.11f),
                new(0.2f, 0.14f, -0.27f),
                new(-0.2f, 0.14f, -0.27f),
                Crimson
            )
            .Block(-0.24f, 0.22f, 0.04f, 0.04f, 0.3f, 0.24f, Palette.Gold)
            .Block(0.21f, 0.12f, 0.08f, 0.03f, 0.85f, 0.03f, Palette.Wood)
            .Cone(new(0.21f, 0.95f, 0.08f), 0.05f, 0.17f, 4, Steel);

    public static Action<LowPoly> Villager(Color clothes) =>
        shape =>
            Body(shape, clothes).Lathe(new(0, 0.71f, 0), 6, Palette.Thatch, [(0.2f, 0), (0.1f, 0.05f), (0, 0.14f)]);

    /// <summary>A filled circle, or a ring when it has a hole.</summary>
    public static Action<LowPoly> Circle(float radius, float hole, Color color) =>
        shape => shape.Lathe(new(0, MarkHeight, 0), 14, color, [(radius, 0), (hole, 0)]);

    /// <summary>A white tile for each cell of a square, in a frame.</summary>
    public static Action<LowPoly> Footprint(int size) =>
        shape =>
        {
            // With a size of 3, cell 5 is column 2 of row 1, and its tile starts at x 0.53, z
            // -0.47. The 0.03 on each side leaves 0.06 between tiles.
            for (var cell = 0; cell < size * size; cell++)
                Tile(cell % size - size / 2f + 0.03f, cell / size - size / 2f + 0.03f, 0.94f, 0.94f, 0.65f);
            // Each strip stops short of its far corner, which another turn fills, so the four
            // don't overlap. Tile draws on the captured shape and not on the callback's argument,
            // and so relies on Place turning that same shape.
            for (var yaw = 0; yaw < 360; yaw += 90)
                shape.Place(default, _ => Tile(-size / 2f - 0.1f, -size / 2f - 0.1f, size + 0.1f, 0.1f, 1), yaw: yaw);

            void Tile(float x, float z, float width, float depth, float alpha) =>
                shape.Quad(
                    new(x, MarkHeight, z),
                    new(x, MarkHeight, z + depth),
                    new(x + width, MarkHeight, z + depth),
                    new(x + width, MarkHeight, z),
                    Color.White with
                    {
                        A = alpha,
                    }
                );
        };

    private static LowPoly Body(LowPoly shape, Color clothes) =>
        shape
            .Lathe(new(0, 0.2f, 0), 6, clothes, [(0.17f, 0), (0.13f, 0.16f), (0.15f, 0.33f), (0, 0.4f)])
            .Block(-0.18f, 0.3f, 0, 0.07f, 0.24f, 0.08f, clothes * 0.85f)
            .Block(0.18f, 0.3f, 0, 0.07f, 0.24f, 0.08f, clothes * 0.85f)
            .Ball(new(0, 0.54f, 0), 0.12f, 0.24f, Skin);
}
