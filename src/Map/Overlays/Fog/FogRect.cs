namespace KAPH.Map;

/// <summary>A block of wholly fogged cells, drawn as one plane. Its bounds are in the world, y running along z.</summary>
/// <remarks>The operators compare the bounds, approximately; <see cref="Equals"/> is identity.</remarks>
public class FogRect(int id, float minX, float minY, float maxX, float maxY)
{
    public float minX = minX;
    public float minY = minY;
    public float maxX = maxX;
    public float maxY = maxY;
    public int id = id;

    /// <summary>Another rectangle has absorbed it.</summary>
    public bool isMerged;

    /// <summary>It has been reported visible.</summary>
    public bool isIntersectedWithViewport;

    public float width => maxX - minX;
    public float height => maxY - minY;
    public Vector3 center => new((minX + maxX) / 2, 0, (minY + maxY) / 2);

    public static bool operator ==(FogRect a, FogRect b) =>
        Maths.Approximately(a.minX, b.minX)
        && Maths.Approximately(a.minY, b.minY)
        && Maths.Approximately(a.maxX, b.maxX)
        && Maths.Approximately(a.maxY, b.maxY);

    public static bool operator !=(FogRect a, FogRect b) => !(a == b);

    /// <summary>Touching counts.</summary>
    public static bool Intersect(FogRect a, FogRect b) => a.Intersect(b.minX, b.minY, b.maxX, b.maxY);

    /// <summary>Touching counts.</summary>
    public bool Intersect(float minX, float minY, float maxX, float maxY) =>
        this.minX <= maxX && this.minY <= maxY && minX <= this.maxX && minY <= this.maxY;

    public bool IsEmpty() => maxX < minX || maxY < minY;

    public bool Contains(float x, float y) => Intersect(x, y, x, y);

    /// <summary>Grows to hold another.</summary>
    public void Add(FogRect f) =>
        (minX, minY, maxX, maxY) = (
            Math.Min(minX, f.minX),
            Math.Min(minY, f.minY),
            Math.Max(maxX, f.maxX),
            Math.Max(maxY, f.maxY)
        );

    /// <summary>Appends the strips below, above, left and right of a rectangle that lies inside this one.</summary>
    public void Subtract(FogRect f, List<FogRect> result)
    {
        if (f.minY > minY)
            result.Add(new(0, minX, minY, maxX, f.minY));
        if (maxY > f.maxY)
            result.Add(new(0, minX, f.maxY, maxX, maxY));
        if (f.minX > minX)
            result.Add(new(0, minX, f.minY, f.minX, f.maxY));
        if (maxX > f.maxX)
            result.Add(new(0, f.maxX, f.minY, maxX, f.maxY));
    }

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => base.GetHashCode();

    public override string ToString() => $"{minX}, {minY}, {maxX}, {maxY}";
}
