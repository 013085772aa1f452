namespace KAPH.Desktop.Android;

/// <summary>A message between the system and the application: a link, and values by name.</summary>
internal sealed partial class Intent(string link = "")
{
    public Dictionary<string, object?> Extras { get; } = [];

    public string? GetData() => link.Length > 0 ? link : null;

    public int GetIntExtra(string name, int fallback) => Extras.GetValueOrDefault(name) as int? ?? fallback;
}

internal sealed record IntentFilter(string Action);
