using System.Diagnostics.CodeAnalysis;

namespace KAPH;

/// <summary>Shares one value by reference. Each conversion from a value makes a new holder.</summary>
public class RefValue<T>
{
    [AllowNull]
    public T value = default;

    public static implicit operator T(RefValue<T> holder) => holder.value;

    public static implicit operator RefValue<T>(T value) => new() { value = value };
}
