namespace Sample.Content.World;

/// <summary>A round piece of ground that something stands on.</summary>
public readonly record struct Site(Vector2 Centre, float Radius);
