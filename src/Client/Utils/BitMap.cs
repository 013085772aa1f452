/// <summary>A set of bits that counts those set through it, and lets its bytes go once all are.</summary>
public class BitMap
{
    /// <summary>Lowest bit first. Null once complete and released.</summary>
    public byte[]? Map;
    public long Num;
    public long MaxNum;

    /// <summary>The bits already set are not counted.</summary>
    public BitMap(byte[] data) => (Map, MaxNum) = (data, data.Length * 8L);

    public BitMap(int len) => (Map, MaxNum) = (new byte[(len + 7) / 8], len);

    public static byte[] GenAllTrueByMaxNum(int max) =>
        [.. Enumerable.Range(0, (max + 7) / 8).Select(i => (byte)((1 << Math.Min(max - i * 8, 8)) - 1))];

    /// <summary>True for every bit of a released set.</summary>
    public bool Get(int i) => Map is null || (Map[i / 8] & (1 << (i % 8))) != 0;

    public void Set(int i, bool v)
    {
        if (Get(i) == v)
            return;
        Map ??= GenAllTrueByMaxNum((int)MaxNum);
        Map[i / 8] ^= (byte)(1 << (i % 8));
        Num += v ? 1 : -1;
    }

    /// <summary>Whether the set is complete; if so, it is released.</summary>
    public bool CheckMax()
    {
        if (Num >= MaxNum)
            Map = null;
        return Num >= MaxNum;
    }

    /// <summary>Gives a set stored without a capacity its number of bytes as one.</summary>
    public void Fix()
    {
        if (MaxNum > 0)
            return;
        MaxNum = Map?.Length ?? 0;
        CheckMax();
    }

    public override string ToString() => string.Concat((Map ?? []).Select(value => $"{value},"));
}
