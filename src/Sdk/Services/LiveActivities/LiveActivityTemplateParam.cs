namespace NORV.LiveActivity;

/// <summary>Describes one live activity. The record of a particular template derives from it.</summary>
public class LiveActivityTemplateParam
{
    public int TemplateId { get; set; }

    public string? LiveActivityName { get; set; }

    public Dictionary<string, object?> ToDictionary()
    {
        var args = new Dictionary<string, object?>
        {
            ["templateId"] = TemplateId,
            ["liveActivityName"] = LiveActivityName,
        };
        Append(args);
        return args;
    }

    /// <summary>Adds the template's own entries.</summary>
    protected virtual void Append(Dictionary<string, object?> args) { }
}
