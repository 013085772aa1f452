namespace Proto.Wire;

/// <summary>The value of a one-of field together with its case. The default value has the case -1: none.</summary>
public readonly struct DiscriminatedUnionObject(int discriminator, object? value)
{
    public readonly object? Object = value;

    private readonly int _discriminator = ~discriminator;

    public static void Reset(ref DiscriminatedUnionObject value, int discriminator)
    {
        if (value.Is(discriminator))
            value = default;
    }

    public bool Is(int discriminator) => _discriminator == ~discriminator;
}
