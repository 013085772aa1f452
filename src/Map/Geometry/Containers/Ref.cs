namespace KAPH.Map;

/// <summary>A box through which a routine hands its result to the caller.</summary>
public class Ref<T>
{
    public T? value;

    public static implicit operator Ref<T>(T value) => new() { value = value };

    public static implicit operator T?(Ref<T> box) => box.value;
}
