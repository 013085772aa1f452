namespace KAPH.ResourceManagement;

/// <summary>A remark that an editing tool shows beside a settings field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class HelpAttribute(string text, MessageType type = MessageType.Info) : Attribute
{
    public readonly string text = text;
    public readonly MessageType type = type;
}

/// <summary>How much weight a <see cref="HelpAttribute"/> carries.</summary>
public enum MessageType
{
    None = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
