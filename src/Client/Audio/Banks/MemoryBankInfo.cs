using System.Runtime.InteropServices;
using KAPH.Misc;

namespace KAPH.Wwise;

/// <summary>Holds the bytes of one bank in place for as long as the sound engine plays from them.</summary>
public sealed unsafe class MemoryBankInfo
{
    public const int AkBankPlatformDataAlignment = 16;
    public const int AkBankPlatformDataAlignmentMask = AkBankPlatformDataAlignment - 1;

    public uint bankID;
    public nint inMemoryBankPtr;
    public uint inMemoryBankSize;

    // One of the two owns the memory.
    private Stream? m_TextAssetStream;
    private GCHandle m_PinnedArrayGCHandle;

    /// <inheritdoc cref="AllocateAlignedBuffer"/>
    public uint Load(Stream? stream) => inMemoryBankSize = AllocateAlignedBuffer(stream);

    /// <summary>Takes over a text asset's stream. Its bytes are copied only when they are not aligned.</summary>
    /// <returns>The size, or 0 after a failure.</returns>
    public uint AllocateAlignedBuffer(Stream? stream)
    {
        if (stream is not TextAssetExStream { CanRead: true, Length: > 0 } text)
        {
            if (stream is not (null or TextAssetExStream))
                D.Error("Only TextAssetExStream supported");
            stream?.Dispose();
            return 0;
        }
        var size = (int)text.Length;
        inMemoryBankPtr = (nint)text.PositionPointer;
        text.Detach();
        if ((inMemoryBankPtr & AkBankPlatformDataAlignmentMask) == 0)
        {
            m_TextAssetStream = text;
            return (uint)size;
        }
        using (text)
        {
            m_PinnedArrayGCHandle = GCHandle.Alloc(new byte[size + AkBankPlatformDataAlignment], GCHandleType.Pinned);
            inMemoryBankPtr =
                (m_PinnedArrayGCHandle.AddrOfPinnedObject() + AkBankPlatformDataAlignmentMask)
                & ~AkBankPlatformDataAlignmentMask;
            text.Bytes.CopyTo(new Span<byte>((byte*)inMemoryBankPtr, size));
        }
        return (uint)size;
    }

    /// <summary>When the sound engine refuses to let go of the bank, the memory stays.</summary>
    public void Unload()
    {
        if (inMemoryBankPtr != 0 && SoundEngine.UnloadBank(bankID, inMemoryBankPtr) == SoundResult.Success)
            Free();
    }

    internal void Free()
    {
        m_TextAssetStream?.Dispose();
        if (m_PinnedArrayGCHandle.IsAllocated)
            m_PinnedArrayGCHandle.Free();
        (m_TextAssetStream, inMemoryBankPtr) = (null, 0);
    }
}
