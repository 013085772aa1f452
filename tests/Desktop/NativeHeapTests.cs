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

    [LibraryImport("libc", EntryPoint = "malloc_info")]
    private static partial int Report(int options, nint file);

    [LibraryImport("libc", EntryPoint = "fopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenFile(string path, string mode);

    [LibraryImport("libc", EntryPoint = "fclose")]
    private static partial int CloseFile(nint file);
}
