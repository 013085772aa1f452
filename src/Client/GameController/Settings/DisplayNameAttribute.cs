namespace KAPH.Settings;

/// <summary>For editing tools: the name under which a setting is shown.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DisplayNameAttribute(string name) : Attribute
{
    public string Name => name;
}
