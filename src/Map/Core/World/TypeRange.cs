namespace KAPH.Map;

/// <summary>A run of indices that share one type, both ends included.</summary>
public sealed class TypeRange(ushort type, int startIndex, int endIndex)
{
    public ushort type = type;
    public int startIndex = startIndex;
    public int endIndex = endIndex;
}
