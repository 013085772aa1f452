namespace KAPH;

/// <summary>Text pairs that content authors set on a scene object.</summary>
public class CommonProperty : Component
{
    public Property[]? properties;

    private bool bInited;
    private Dictionary<string, string>? config;

    /// <summary>The pairs as they were when first read, the last of a key winning. Null when there were none.</summary>
    public Dictionary<string, string>? Properties => Init();

    protected override void OnCreated() => Init();

    private Dictionary<string, string>? Init()
    {
        if (!bInited && properties is { Length: > 0 })
        {
            config = new(properties.Length);
            foreach (var property in properties)
                config[property.key] = property.value;
        }
        bInited = true;
        return config;
    }

    /// <summary>One authored pair.</summary>
    public class Property
    {
        public string key = "";
        public string value = "";
    }
}
