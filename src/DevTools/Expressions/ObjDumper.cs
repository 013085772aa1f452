namespace ExprEval;

/// <summary>How values are shown, for the whole process.</summary>
public static class ObjDumper
{
    public static Func<object?, string> Dumper { get; set; } = DefaultDump;

    public static string DefaultDump(object? value) => value?.ToString() ?? "null";
}
