/// <summary>Whether a building blocks walkers.</summary>
public enum BuildingPathFindingClass
{
    DoNot,
    Do,
}
