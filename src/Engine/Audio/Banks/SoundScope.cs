namespace KAPH.Engine;

/// <summary>The values that were set on one object, or for all of them.</summary>
internal sealed class SoundScope
{
    public string? Name { get; set; }

    /// <summary>Null follows the object.</summary>
    public Vector3? Position { get; set; }

    public Dictionary<string, float> Parameters { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>An object's switches, or the states.</summary>
    public Dictionary<string, string> Groups { get; } = new(StringComparer.OrdinalIgnoreCase);

    public void Clear()
    {
        Parameters.Clear();
        Groups.Clear();
    }
}
