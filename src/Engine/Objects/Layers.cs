namespace KAPH.Engine;

/// <summary>The names of the 32 layers by which cameras and ray casts choose scene objects.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Count = 32;
    public const int Everything = ~0;

    private static readonly string?[] Names = new string?[Count];

    static Layers()
    {
        Define(Default, "Default");
        Define(IgnoreRaycast, "Ignore Raycast");
        Define(UI, "UI");
        Define(8, "camera_collider");
        Define(9, "RenderToTexture");
    }

    public static void Define(int index, string name) => Names[index] = name;

    /// <summary>-1 for an unknown name.</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    public static string NameOf(int index) => Names[index] ?? "";

    /// <summary>Unknown names add nothing.</summary>
    public static int MaskOf(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            if (IndexOf(name) is >= 0 and var index)
                mask |= 1 << index;
        }
        return mask;
    }
}
