/// <summary>Whether a building takes part in the placement test. One that does not can only be placed by ignoring it.</summary>
public enum BuildingCollisionClass
{
    DoNot,
    Do,
}
