namespace Sample.Content.World;

/// <summary>A clearing in which something is grown, cut or dug.</summary>
public readonly record struct ResourceSite(Vector2 Centre, ResourceSite.Kind Yield)
{
    public const float Radius = 15;

    public enum Kind
    {
        Grain,
        Timber,
        Ore,
    }
}
