namespace KAPH.Map;

/// <summary>Asks a settings inspector to show a field without letting it be edited.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute;
