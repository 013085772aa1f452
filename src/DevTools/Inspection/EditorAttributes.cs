namespace KAPH;

/// <summary>For editing tools: the field is a range within these limits.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute(float minValueLimit, float maxValueLimit) : Attribute
{
    public float MinValueLimit => minValueLimit;
    public float MaxValueLimit => maxValueLimit;
    public float MinValue { get; set; }
    public float MaxValue { get; set; }
}

/// <summary>For editing tools: the field is shown but not edited.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute;
