namespace KAPH.Cfg;

/// <summary>Keeps a damaged count from deciding how much memory a reader takes.</summary>
internal static class StoredCounts
{
    /// <summary>Returns the count, once it is clear that the rest of the stream has a byte for each element.</summary>
    public static int RoomFor(this Stream stream, int count)
    {
        if (count < 0)
            throw new InvalidDataException($"A count cannot be {count}.");
        if (stream.CanSeek && count > stream.Length - stream.Position)
            throw new EndOfStreamException($"The data ends before its {count} elements do.");
        return count;
    }
}
