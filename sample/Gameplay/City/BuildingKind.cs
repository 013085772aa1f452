namespace Sample.Gameplay.City;

/// <summary>A kind of building, named as its model is, and the side of its square in cells.</summary>
public sealed record BuildingKind(string Name, int Size)
{
    public static readonly BuildingKind House = new(nameof(House), 2);
    public static readonly BuildingKind Tower = new(nameof(Tower), 2);
    public static readonly BuildingKind Mill = new(nameof(Mill), 2);
    public static readonly BuildingKind Farm = new(nameof(Farm), 3);
    public static readonly BuildingKind Market = new(nameof(Market), 3);
    public static readonly BuildingKind Barracks = new(nameof(Barracks), 3);
    public static readonly BuildingKind Keep = new(nameof(Keep), 4);

    /// <summary>Those that the player can add.</summary>
    public static readonly BuildingKind[] Offered = [House, Tower, Mill, Farm, Market, Barracks];
}
