using System.Collections.Concurrent;

namespace KAPH.Engine;

/// <summary>
/// The name of a shader property as a small number. It converts from a string and to and from an integer, so callers
/// pass whichever they hold; code that runs every frame looks the name up once.
/// </summary>
public readonly record struct PropertyId(int Value)
{
    private static readonly ConcurrentDictionary<string, int> Ids = new() { [""] = 0 };
    private static readonly List<string> Names = [""];

    public static readonly PropertyId Color = "_Color";
    public static readonly PropertyId MainTexture = "_MainTex";

    public string Name
    {
        get
        {
            lock (Names)
                return Names.ElementAtOrDefault(Value) ?? "";
        }
    }

    public static implicit operator PropertyId(string name) => Of(name);

    public static implicit operator PropertyId(int value) => new(value);

    public static implicit operator int(PropertyId id) => id.Value;

    public static PropertyId Of(string name)
    {
        if (Ids.TryGetValue(name, out var id))
            return new PropertyId(id);
        lock (Names)
        {
            id = Ids.GetOrAdd(name, Names.Count);
            if (id == Names.Count)
                Names.Add(name);
            return new PropertyId(id);
        }
    }

    public override string ToString() => Name;
}
