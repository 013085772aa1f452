namespace KAPH.Settings;

/// <summary>For editing tools: the setting is the path of a file with this extension.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FilePathAttribute(string extension) : Attribute
{
    public string Extension => extension;
}
