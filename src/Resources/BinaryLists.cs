namespace KAPH.ResourceManagement;

/// <summary>The counted lists that all binary files of the resource system are made of.</summary>
internal static class BinaryLists
{
    /// <summary>Reads an element count, and refuses one that the rest of the stream cannot hold.</summary>
    public static int ReadCount(this BinaryReader reader)
    {
        int count = reader.ReadInt32();
        Stream stream = reader.BaseStream;
        if (count < 0 || (stream.CanSeek && count > stream.Length - stream.Position))
            throw new InvalidDataException($"The count {count} does not fit the data.");
        return count;
    }

    /// <summary>Replaces the list's content. After a failure it holds the elements read until then.</summary>
    public static void ReadList<T>(this BinaryReader reader, List<T> list, Func<T> readElement)
    {
        list.Clear();
        for (int left = reader.ReadCount(); left > 0; left--)
            list.Add(readElement());
    }

    public static void WriteList<T>(this BinaryWriter writer, IReadOnlyCollection<T> list, Action<T> writeElement)
    {
        writer.Write(list.Count);
        foreach (T element in list)
            writeElement(element);
    }

    public static byte[] ToBytes(Action<BinaryWriter> write)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        write(writer);
        return bytes.ToArray();
    }
}
