namespace Sample.Gameplay.World;

/// <summary>What stands at a <see cref="Place"/>.</summary>
public enum PlaceKind
{
    OwnTown,
    Town,
    Resource,
    Camp,
    Ship,
}
