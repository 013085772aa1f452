namespace UI.Inspector;

/// <summary>The tab under which an editor shows a field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class TabGroupAttribute(string tabName) : Attribute
{
    public string TabName => tabName;
}

/// <summary>What an editor shows in place of a field's name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class ReNameAttribute(string label) : Attribute
{
    public string label { get; } = label;
}

/// <summary>The name that an editor gives an enumeration, and the order in which it lists the values.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class EnumNameAttribute(string label, int[] order) : Attribute
{
    public EnumNameAttribute(string name)
        : this(name, []) { }

    public string name { get; } = label;

    public int[] order { get; } = order;
}
