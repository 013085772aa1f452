namespace KAPH.Engine;

/// <summary>
/// The drawing order as 128 bits. It ranks by: opaque before transparent, sorting layer, sorting order and queue. Then
/// opaque items are grouped for instancing and go from near to far, and transparent ones go from far to near.
/// </summary>
/// <param name="Index">The item's place in its queue; the complement of it for a batch list.</param>
internal readonly record struct SortKey(ulong High, ulong Low, int Index) : IComparable<SortKey>
{
    private const ulong TransparentBit = 1UL << 63;
    private const uint Low30Bits = (1 << 30) - 1;

    public bool IsTransparent => High >= TransparentBit;

    public static SortKey Opaque(int layer, int order, int queue, in DrawItem item, float distance, int index) =>
        new(
            Rank(layer, order, queue) | ((uint)item.Inputs.Material.InstanceId & Low30Bits),
            (ulong)item.Mesh.InstanceId << 40
                | (ulong)(byte)item.SubMesh << 32
                | (ulong)item.Traits << 24
                | DistanceBits(distance) >> 6,
            index
        );

    /// <param name="tieBreak">Keeps items at the same distance in the same order from frame to frame.</param>
    public static SortKey Transparent(int layer, int order, int queue, float distance, ulong tieBreak, int index) =>
        new(TransparentBit | Rank(layer, order, queue) | (Low30Bits - DistanceBits(distance)), tieBreak, index);

    public int CompareTo(SortKey other) =>
        High != other.High ? (High < other.High ? -1 : 1)
        : Low != other.Low ? (Low < other.Low ? -1 : 1)
        : Index - other.Index;

    private static ulong Rank(int layer, int order, int queue) =>
        (ulong)(Math.Clamp(layer, -8, 7) + 8) << 59
        | (ulong)(Math.Clamp(order, short.MinValue, short.MaxValue) - short.MinValue) << 43
        | (ulong)queue << 30;

    // The bits of a positive float rank as the float does. The top 30 below the sign are kept.
    private static uint DistanceBits(float distance) =>
        distance > 0 ? BitConverter.SingleToUInt32Bits(distance) >> 1 : 0;
}
