/*
 * Keeps the world's colours in one place, written as red, green and blue in hexadecimal, so that
 * 0x23659B is red 35, green 101 and blue 155. They can be picked as they should appear because the
 * lights of CameraRig add up to about 1 on level ground: for red, the sun gives 0.58 times the
 * sine of its 48 degree pitch, or 0.43, and the sky adds 0.57. Shapes share these entries, so a
 * change to one shows wherever it is used.
 */
namespace Sample.Content.World;

/// <summary>Every colour of the world, as it looks on level ground in the sun.</summary>
public static class Palette
{
    /// <summary>
    /// CameraRig also clears the background to this colour, so whatever no mesh covers blends with
    /// the deep sea.
    /// </summary>
    public static readonly Color DeepWater = Color.FromRgb(0x23659B);
    public static readonly Color Water = Color.FromRgb(0x3596C4);
    public static readonly Color Shallows = Color.FromRgb(0x55C6D0);
    public static readonly Color River = Color.FromRgb(0x42AACB);
    public static readonly Color Beach = Color.FromRgb(0xEDDCA6);
    public static readonly Color Grass = Color.FromRgb(0x86B953);
    public static readonly Color SunnyGrass = Color.FromRgb(0xA9C95E);
    public static readonly Color ForestFloor = Color.FromRgb(0x5A9648);
    public static readonly Color Steppe = Color.FromRgb(0xC3C46C);
    public static readonly Color Sand = Color.FromRgb(0xE9CB8B);
    public static readonly Color Dune = Color.FromRgb(0xDDB070);
    public static readonly Color Tundra = Color.FromRgb(0x93B48C);
    public static readonly Color Snow = Color.FromRgb(0xEEF4F8);
    public static readonly Color Frost = Color.FromRgb(0xCCDDE8);
    public static readonly Color Rock = Color.FromRgb(0xA6A39C);
    public static readonly Color Slate = Color.FromRgb(0x828C9C);
    public static readonly Color Sandstone = Color.FromRgb(0xCB8556);
    public static readonly Color Wood = Color.FromRgb(0x85593B);
    public static readonly Color Road = Color.FromRgb(0xCDB27E);
    public static readonly Color Ballast = Color.FromRgb(0xB9B0A0);
    /// <summary>
    /// Shared by the rails, the portal's opening, the chassis and parts of the engine, which change
    /// together.
    /// </summary>
    public static readonly Color Iron = Color.FromRgb(0x3A3F4B);
    public static readonly Color Brass = Color.FromRgb(0xFFD24A);
    public static readonly Color Livery = Color.FromRgb(0xC8372D);
    /// <summary>
    /// The copy made by "with" replaces only the alpha. Strokes.Line multiplies alpha by its own
    /// opacity, so half opacity would leave 0.45 of this colour.
    /// </summary>
    public static readonly Color Frontier = Color.FromRgb(0xFFFDF2) with { A = 0.9f };
    /// <summary>
    /// Here readonly fixes the array but not its elements, so treat them as constants: writing to
    /// one would change it for all readers.
    /// </summary>
    public static readonly Color[] Houses =
    [
        Color.FromRgb(0xFFA860),
        Color.FromRgb(0xC48CFF),
        Color.FromRgb(0xFFEB7A),
        Color.FromRgb(0xFF6B78),
    ];
    public static readonly Color Pine = Color.FromRgb(0x3F8F5B);
    public static readonly Color Leaves = Color.FromRgb(0x68AC45);
    public static readonly Color AutumnLeaves = Color.FromRgb(0xE5A43E);
    public static readonly Color Cactus = Color.FromRgb(0x6CA566);
    /// <summary>
    /// Also the roof of Railway.Wagon.
    /// </summary>
    public static readonly Color Blossom = Color.FromRgb(0xFFF3D0);
    public static readonly Color Stone = Color.FromRgb(0xE9DFC9);
    public static readonly Color Plaster = Color.FromRgb(0xFAF0DA);
    public static readonly Color Timber = Color.FromRgb(0xB98552);
    public static readonly Color Thatch = Color.FromRgb(0xDDB45A);
    public static readonly Color Window = Color.FromRgb(0x3D3F52);
    public static readonly Color Gold = Color.FromRgb(0xF4C542);
    public static readonly Color BlueRoof = Color.FromRgb(0x3F74D6);
    public static readonly Color RedRoof = Color.FromRgb(0xCF5240);
    public static readonly Color OrangeRoof = Color.FromRgb(0xE8862E);
    public static readonly Color YellowRoof = Color.FromRgb(0xEBC936);
    public static readonly Color VioletRoof = Color.FromRgb(0x8B5CC4);
    public static readonly Color Cobbles = Color.FromRgb(0xD8C6A0);
    public static readonly Color Earth = Color.FromRgb(0xC9B27A);
    public static readonly Color Soil = Color.FromRgb(0x9A7048);
    public static readonly Color Lawn = Color.FromRgb(0x9CC45C);
    public static readonly Color Cloud = Color.FromRgb(0xF4F6FA);
    public static readonly Color CloudShade = Color.FromRgb(0xB4C3D9);
}
