namespace KAPH.Engine;

/// <summary>Has the <see cref="Serializer"/> store a property or a non-public field. Public fields need no mark.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializedAttribute : Attribute
{
    /// <summary>The name under which older documents hold the member. It is read when the present name is missing.</summary>
    public string? FormerName { get; init; }
}
