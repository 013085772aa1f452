namespace KAPH.Map;

/// <summary>One square of a <see cref="DynamicObjectLayer"/>, whose objects are shown and hidden together.</summary>
public sealed class DynamicObjectRegion
{
    /// <summary>In the order in which they were added.</summary>
    public List<IDynamicObjectData> objects { get; } = [];

    public void AddObject(IDynamicObjectData obj) => objects.Add(obj);

    public void RemoveObject(IDynamicObjectData obj) => objects.Remove(obj);

    /// <summary>Appends the objects that reach into a sphere, each taken as a sphere as wide as its bounds.</summary>
    public void GetOverlappedObjects(Vector3 center, float radius, List<IDynamicObjectData> overlapped)
    {
        foreach (var obj in objects)
        {
            var reach = obj.GetBounds().Width / 2 + radius;
            if (Vector3.DistanceSquared(obj.GetPosition(), center) <= reach * reach)
                overlapped.Add(obj);
        }
    }
}
