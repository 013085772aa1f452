/*
 * Keeps the city's own colours, written as hexadecimal RGB, which its shapes and ground pictures
 * mix with those of the world's Palette.
 */
namespace Sample.Content.City;

/// <summary>What the city adds to the world's colours.</summary>
public static class CityPalette
{
    public static readonly Color OldStone = Color.FromRgb(0xB5AFA3);
    public static readonly Color Tiles = Color.FromRgb(0xD8603F);
    public static readonly Color Crimson = Color.FromRgb(0xD2334C);
    public static readonly Color Yard = Color.FromRgb(0xD6BE88);
    public static readonly Color Paving = Color.FromRgb(0xE3D5B2);
    public static readonly Color Steel = Color.FromRgb(0xD5DEE8);
    public static readonly Color Skin = Color.FromRgb(0xF5C9A0);
}
