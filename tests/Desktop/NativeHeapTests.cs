using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace KAPH.Desktop.Tests;

public sealed partial class NativeHeapTests
{
    /// <summary>The C library keeps a block's size in the word before it, and flags there one that it mapped apart.</summary>
    private const nuint MappedApart = 2;

    /// <summary>A size below the most, 32 MB, to which the C library raises by itself the size from which it maps blocks apart.</summary>
    private const int Raised = 16 << 20;

    /// <summary>Blocks of a size between the one fixed and the one that the library would have raised it to.</summary>
    private const int Block = 4 * NativeHeap.LargeBlockBytes;

    /// <summary>Besides its free chunks, a heap may keep an unused end of up to 64 MB, from which blocks are also cut.</summary>
    private const long UnusedEnds = 128 << 20;

    [Fact]
    public void A_large_block_is_mapped_apart_even_after_a_larger_one_was_freed()
    {
        Assert.SkipUnless(NativeHeap.KeepLargeBlocksApart(), "The C library has no such setting.");
        var isApart = false;

        // A thread of its own takes a heap other than the main thread's.
        var thread = new Thread(() => isApart = AllocateAfterALargerOne());
        thread.Start();
        thread.Join();

        Assert.True(isApart);
    }

    /// <summary>A frame of the software renderer takes and frees this much in blocks of this size.</summary>
    private const int FrameBytes = 8 << 20;

    private const int FrameBlock = 64 << 10;

    private const int Page = 4096;

    [Fact]
    public void What_a_frame_freed_is_taken_again_without_faulting_its_pages_in()
    {
        Assert.SkipUnless(NativeHeap.KeepLargeBlocksApart(), "The C library has no such setting.");
        var faults = 0L;

        var thread = new Thread(() =>
        {
            Frame();
            var before = PagesFaultedIn();
            Frame();
            faults = PagesFaultedIn() - before;
        });
        thread.Start();
        thread.Join();

        Assert.InRange(faults, 0, FrameBytes / Page / 10);
    }

    private static unsafe void Frame()
    {
        var blocks = new byte*[FrameBytes / FrameBlock];
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = (byte*)NativeMemory.Alloc(FrameBlock);
            for (var offset = 0; offset < FrameBlock; offset += Page)
                blocks[i][offset] = 1;
        }
        foreach (var block in blocks)
            NativeMemory.Free(block);
    }

    /// <summary>The minor faults of the calling thread so far.</summary>
    private static long PagesFaultedIn()
    {
        Span<long> usage = stackalloc long[18];
        Assert.Equal(0, Usage(ThisThread, ref usage[0]));
        return usage[MinorFaults];
    }

    /// <summary>
    /// A block that fits in free room of the thread's heap is taken from there, whatever its size, and earlier tests may
    /// have left the heap roomy. So blocks are taken and held until that room is used up: from there on, each is mapped
    /// apart, where the library left to itself would grow the heap for them.
    /// </summary>
    private static unsafe bool AllocateAfterALargerOne()
    {
        // Left to itself, the library would map blocks apart only from this size on after this.
        NativeMemory.Free(NativeMemory.Alloc(Raised));

        var held = new List<nint>();
        try
        {
            var most = MostFreeRoomOutsideTheMainHeap() + UnusedEnds;
            for (long taken = 0; taken <= most; taken += Block)
            {
                var block = (nuint*)NativeMemory.Alloc(Block);
                held.Add((nint)block);
                if ((block[-1] & MappedApart) != 0)
                    return true;
            }
            return false;
        }
        finally
        {
            foreach (var block in held)
                NativeMemory.Free((void*)block);
        }
    }

    /// <summary>From the library's own report, whose heap 0 is the main thread's.</summary>
    private static long MostFreeRoomOutsideTheMainHeap()
    {
        var path = Path.GetTempFileName();
        try
        {
            var file = OpenFile(path, "w");
            Report(0, file);
            CloseFile(file);
            return Regex
                .Matches(
                    File.ReadAllText(path),
                    """<heap nr="(\d+)">.*?<total type="rest" count="\d+" size="(\d+)"/>""",
                    RegexOptions.Singleline
                )
                .Where(heap => heap.Groups[1].Value != "0")
                .Select(heap => long.Parse(heap.Groups[2].Value))
                .DefaultIfEmpty(0)
                .Max();
        }
        finally
        {
            File.Delete(path);
        }
    }

    private const int ThisThread = 1;

    /// <summary>The place of the minor faults in the C library's record of usage, after two times of two words each.</summary>
    private const int MinorFaults = 8;

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int Usage(int who, ref long usage);

    [LibraryImport("libc", EntryPoint = "malloc_info")]
    private static partial int Report(int options, nint file);

    [LibraryImport("libc", EntryPoint = "fopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenFile(string path, string mode);

    [LibraryImport("libc", EntryPoint = "fclose")]
    private static partial int CloseFile(nint file);
}
