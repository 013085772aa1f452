namespace KAPH;

/// <summary>Makes a property a field of a telemetry record. Its type decides the encoding.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class RecordFieldAttribute(int number) : Attribute
{
    public int Number => number;

    /// <summary>Fields are written in the order of their numbers, except these, which follow all others.</summary>
    public bool WrittenLast { get; init; }
}
