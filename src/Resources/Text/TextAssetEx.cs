namespace KAPH.Misc;

/// <summary>Reads text assets without copying them.</summary>
public static class TextAssetEx
{
    // An empty range has no address, and a stream needs one.
    private static readonly byte[] Anchor = new byte[1];

    public static TextAssetExStream GetStream(TextAsset textAsset)
    {
        ReadOnlyMemory<byte> bytes = textAsset.Bytes;
        return new TextAssetExStream((bytes.IsEmpty ? Anchor : bytes).Pin(), bytes.Length);
    }

    public static bool Is64Bit() => IntPtr.Size == 8;
}
