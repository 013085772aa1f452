namespace KAPH.Map;

/// <summary>The ground that a map covers: a rectangle from the origin, or the circle inscribed in its width.</summary>
internal readonly record struct MapExtent(float Width, float Height, bool IsCircle)
{
    /// <summary>Whether a circle, or with radius 0 a point, reaches outside the map.</summary>
    public bool IsExceededBy(float x, float z, float radius)
    {
        if (!IsCircle)
            return x < radius || x > Width - radius || z < radius || z > Height - radius;

        double dx = x - Width * 0.5f,
            dz = z - Height * 0.5f,
            room = Width * 0.5f - radius;
        return dx * dx + dz * dz > room * room;
    }
}
