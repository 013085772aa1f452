namespace Sample.Gameplay.World;

/// <summary>The islands beside the world. Each has a kind of terrain, and a layer, that the world does without.</summary>
public static class SmallMaps
{
    public const string Isles = "isles";
    public const string Oasis = "oasis";
    public const string Farms = "farms";

    /// <summary>The side of each of them.</summary>
    public const float Size = 720;

    public static readonly string[] Names = [Isles, Oasis, Farms];

    /// <returns>Null for the world.</returns>
    public static WorldFeature[]? FeaturesOf(string mapName) =>
        mapName switch
        {
            Isles => [new TypedGround(), new SeaChart()],
            Oasis => [new Props()],
            Farms => [new TypedGround(), new Plots()],
            _ => null,
        };
}
