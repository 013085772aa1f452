/*
 * Reads the columns that hold several values or a record. A collection is a count followed by its
 * elements back to back, and a nested one repeats that at each level. All the methods advance the
 * reader's one stream, so a row must call them in the order of its columns.
 */
namespace KAPH.Cfg;

public partial class CfgReader
{
    public int[] DoReadArrayInt() => ReadArray(static reader => reader.DoReadInt());

    public List<int> DoReadListInt() => ReadList(static reader => reader.DoReadInt());

    public long[] DoReadArrayLong() => ReadArray(static reader => reader.DoReadLong());

    public List<long> DoReadListLong() => ReadList(static reader => reader.DoReadLong());

    public int[][] DoReadArrayInt2() => ReadArray(static reader => reader.DoReadArrayInt());

    public List<List<int>> DoReadListInt2() => ReadList(static reader => reader.DoReadListInt());

    public float[] DoReadArrayFloat() => ReadArray(static reader => reader.DoReadFloat());

    public List<float> DoReadListFloat() => ReadList(static reader => reader.DoReadFloat());

    /// <summary>Unlike <see cref="DoReadString"/>, it fails on an index past the string table.</summary>
    public List<string?> DoReadListString() => ReadList(static reader => reader.StringAt(reader.DoReadInt()));

    /// <exception cref="ArgumentException">A key occurs twice.</exception>
    public Dictionary<TKey, TValue> DoReadDictionary<TKey, TValue>(Func<TKey> KeyReader, Func<TValue> ValReader)
        where TKey : notnull
    {
        var count = ReadCount();
        var map = new Dictionary<TKey, TValue>(count);
        // Arguments are evaluated left to right, so the key is read before its value, as stored.
        while (count-- > 0)
            map.Add(KeyReader(), ValReader());
        return map;
    }

    public ClsType DoReadClass<ClsType>()
        where ClsType : CfgCmBase, new()
    {
        // No null marker precedes a record, so its columns are read at once.
        var record = new ClsType();
        record.DoRead(this);
        return record;
    }

    public List<ClsType> DoReadListClass<ClsType>()
        where ClsType : CfgCmBase, new() => ReadList(static reader => reader.DoReadClass<ClsType>());

    /// <summary>
    /// The count passes through RoomFor before it sizes an allocation.
    /// </summary>
    private int ReadCount() => m_Stream.RoomFor(DoReadInt());

    /// <summary>
    /// As integers, the bytes 84 82 81 give a count of 2, then 1 and -1. A count of 0 gives an
    /// empty array, not null.
    /// </summary>
    private T[] ReadArray<T>(Func<CfgReader, T> readElement)
    {
        var array = new T[ReadCount()];
        for (var i = 0; i < array.Length; i++)
            array[i] = readElement(this);
        return array;
    }

    private List<T> ReadList<T>(Func<CfgReader, T> readElement)
    {
        var count = ReadCount();
        var list = new List<T>(count);
        while (count-- > 0)
            list.Add(readElement(this));
        return list;
    }
}
