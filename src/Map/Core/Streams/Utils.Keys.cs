namespace KAPH.Map;

public static partial class Utils
{
    /// <summary>The one-at-a-time hash of a name's UTF-16 code units.</summary>
    /// <remarks>Unlike the textbook form it shifts right with the sign, as the hashes stored in map files were made.</remarks>
    public static int JenkinsHash(string text)
    {
        var hash = 0;
        foreach (var unit in text)
        {
            hash += unit;
            hash += hash << 10;
            hash ^= hash >> 6;
        }
        hash += hash << 3;
        hash ^= hash >> 11;
        return hash + (hash << 15);
    }

    /// <summary>Packs two values below 65,536, such as a tile's coordinates.</summary>
    public static int MakeInt32Key(int a, int b) => a | (b << 16);

    /// <summary>Puts <paramref name="a"/> in the high word. A negative <paramref name="b"/> fills that word with ones.</summary>
    public static long MakeInt64Key(int a, int b)
    {
        long low = b;
        return ((long)a << 32) | low;
    }
}
