using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace KAPH.Desktop.Tests;

public sealed partial class NativeHeapTests
{
    /// <summary>The C library keeps a block's size in the word before it, and flags there one that it mapped apart.</summary>
    private const nuint MappedApart = 2;

    /// <summary>A size below the most, 32 MB, to which the C library raises by itself the size from which it maps blocks apart.</summary>
    private const int Raised = 16 << 20;

    [Fact]
    public void A_large_block_is_mapped_apart_even_after_a_larger_one_was_freed()
    {
        Assert.SkipUnless(NativeHeap.KeepLargeBlocksApart(), "The C library has no such setting.");
        (bool Tells, bool IsApart) seen = default;

        // A thread of its own takes a heap other than the main thread's, which earlier tests may have left roomy.
        var thread = new Thread(() => seen = AllocateAfterALargerOne());
        thread.Start();
        thread.Join();

        Assert.SkipUnless(seen.Tells, "The heaps have too much free room for this to tell.");
        Assert.True(seen.IsApart);
    }

    private static unsafe (bool Tells, bool IsApart) AllocateAfterALargerOne()
    {
        // Left to itself, the library would map blocks apart only from this size on after this.
        NativeMemory.Free(NativeMemory.Alloc(Raised));

        // Whatever its size, a block that fits in free room in the thread's heap is taken from there.
        var size = Math.Max(NativeHeap.LargeBlockBytes, MostFreeRoomOutsideTheMainHeap() + (1 << 20));
        if (size >= Raised)
            return (false, false);
        var block = (nuint*)NativeMemory.Alloc((nuint)size);
        try
        {
            return (true, (block[-1] & MappedApart) != 0);
        }
        finally
        {
            NativeMemory.Free(block);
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
