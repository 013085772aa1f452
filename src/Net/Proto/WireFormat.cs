namespace Proto.Wire;

/// <summary>How a tag holds a field's number and the form of its value.</summary>
public static class WireFormat
{
    public enum WireType : uint
    {
        Varint,
        Fixed64,
        LengthDelimited,
        StartGroup,
        EndGroup,
        Fixed32,
    }

    public static uint MakeTag(int fieldNumber, WireType wireType) => ((uint)fieldNumber << 3) | (uint)wireType;

    public static WireType GetTagWireType(uint tag) => (WireType)(tag & 7);

    public static int GetTagFieldNumber(uint tag) => (int)(tag >> 3);
}
