using System.Runtime.InteropServices;

namespace KAPH.Desktop;

/// <summary>
/// The C library's allocator keeps the memory that is freed in it, and a software renderer frees much of it when a scene
/// goes. Giving the free pages back to the system keeps a process that changes scenes from holding its largest one's.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks of this size and more are mapped on their own, and go back to the system when they are freed.</summary>
    public const int LargeBlockBytes = 256 * 1024;

    private const int MmapThreshold = -3;

    private static int releasing;
    private static bool unsupported = !OperatingSystem.IsLinux();

    /// <summary>
    /// Fixes the size from which blocks are mapped on their own. Left to itself, the C library raises that size to each
    /// mapped block that is freed, up to 32 MB. The renderer's and the decoders' passing buffers then come from the heap of
    /// the thread that asked, and each thread's heap keeps the room of the largest that it has seen, so a player that
    /// keeps changing maps grows for as long as it runs. False where the C library has no such setting.
    /// </summary>
    public static bool KeepLargeBlocksApart()
    {
        if (unsupported)
            return false;
        try
        {
            return SetOption(MmapThreshold, LargeBlockBytes) == 1;
        }
        catch (Exception failure) when (failure is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Starts a release on the thread pool, unless one is under way. Does nothing where the C library has no such call.</summary>
    public static void Release()
    {
        if (unsupported || Interlocked.Exchange(ref releasing, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(
            static _ =>
            {
                try
                {
                    Trim(0);
                }
                catch (EntryPointNotFoundException)
                {
                    unsupported = true;
                }
                catch (DllNotFoundException)
                {
                    unsupported = true;
                }
                finally
                {
                    Volatile.Write(ref releasing, 0);
                }
            },
            null
        );
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
