namespace KAPH.Engine.UI;

/// <summary>
/// Where each item of a long list starts, in logarithmic time. An item has the usual length until it is measured;
/// the differences are summed in a binary indexed tree.
/// </summary>
internal sealed class ItemOffsets
{
    private float[] differences = [];
    private double[] sums = [0];

    public float UsualLength { get; private set; } = 1;

    public void Reset(int count, float usualLength, bool forgetLengths)
    {
        UsualLength = Math.Max(1, usualLength);
        if (forgetLengths)
            Array.Clear(differences);
        Array.Resize(ref differences, count);
        sums = new double[count + 1];
        for (int node = 1; node <= count; node++)
        {
            sums[node] += differences[node - 1];
            if (node + (node & -node) is var parent && parent <= count)
                sums[parent] += sums[node];
        }
    }

    /// <returns>By how much the item grew.</returns>
    public float SetLength(int index, float length)
    {
        float growth = length - UsualLength - differences[index];
        differences[index] += growth;
        for (int node = index + 1; node < sums.Length && growth != 0; node += node & -node)
            sums[node] += growth;
        return growth;
    }

    public float StartOf(int index)
    {
        double start = (double)index * UsualLength;
        for (int node = Math.Min(index, differences.Length); node > 0; node -= node & -node)
            start += sums[node];
        return (float)start;
    }

    /// <summary>The item that covers an offset. Outside the list, items of the usual length go on.</summary>
    public int IndexAt(float offset)
    {
        int index = 0;
        double rest = offset;
        for (int step = 1 << int.Log2(differences.Length); step > 0; step >>= 1)
        {
            if (
                index + step < sums.Length
                && sums[index + step] + (double)step * UsualLength is var length
                && length <= rest
            )
                (index, rest) = (index + step, rest - length);
        }
        return rest < 0 || index == differences.Length ? index + (int)Math.Floor(rest / UsualLength) : index;
    }
}
