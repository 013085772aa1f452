namespace Sample.Gameplay.City;

/// <summary>What the grid says to the place over which a building is held.</summary>
public enum Verdict
{
    Recommended,
    Free,
    Swap,
    Refused,
}
