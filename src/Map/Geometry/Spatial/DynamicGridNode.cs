/*
 * Lists the shapes of one cell in no fixed order and answers queries by testing them one by one
 * until the first hit. Each shape's index mirrors its place in the list, which spares RemoveObject
 * a search.
 */
namespace KAPH.Map;

/// <summary>One cell of a <see cref="DynamicGrid{T}"/>.</summary>
public class DynamicGridNode<T>
    where T : DynamicGridObject
{
    public List<T> objects { get; } = [];

    public void AddObject(T obj)
    {
        obj.index = objects.Count;
        objects.Add(obj);
    }

    public void RemoveObject(T obj)
    {
        // The last shape moves into the freed place, so it takes over that index. If obj is itself
        // the last, the −1 below still ends up as its index.
        objects[^1].index = obj.index;
        objects.SwapRemoveAt(obj.index);
        obj.index = -1;
    }

    public bool OverlapCircle(Vector2 center, float radius)
    {
        foreach (var obj in objects)
        {
            if (obj.OverlapCircle(center, radius))
                return true;
        }
        return false;
    }

    public bool OverlapRectangle(Vector2 center, Vector2 size)
    {
        foreach (var obj in objects)
        {
            if (obj.OverlapRectangle(center, size))
                return true;
        }
        return false;
    }

    public int GetHitObjectID(float x, float z)
    {
        foreach (var obj in objects)
        {
            if (obj.Contains(x, z))
                return obj.GetEntityID();
        }
        return 0;
    }
}
