namespace Sample.Content.World;

/// <summary>The climate of a place, which decides what grows there.</summary>
public enum Biome
{
    Meadow,
    Desert,
    Snow,
}
