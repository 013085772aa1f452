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

    /// <summary>
    /// Free room of up to this size at the end of a heap is kept there. A frame of the software renderer takes and frees
    /// some 13 MB of smaller blocks for the world seen from high up. Given back to the system at each frame's end, all of
    /// it was faulted in again page by page in the next, and that was most of the main thread's time in the kernel. A
    /// <see cref="Release"/> gives this room back from the main thread's heap only: the C library trims the end of another
    /// thread's heap as blocks in it are freed and not when asked, so each such heap may keep this much.
    /// </summary>
    private const int KeptEndBytes = 16 << 20;

    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    private static int releasing;
    private static bool unsupported = !OperatingSystem.IsLinux();

    /// <summary>
    /// Fixes the size from which blocks are mapped on their own. Left to itself, the C library raises that size to each
    /// mapped block that is freed, up to 32 MB. The renderer's and the decoders' passing buffers then come from the heap of
    /// the thread that asked, and each thread's heap keeps the room of the largest that it has seen, so a player that
    /// keeps changing maps grows for as long as it runs. Fixing it also fixes, at its default of 128 KB, the size of free
    /// room from which the end of a heap goes back to the system, which the library would otherwise raise with it; so that
    /// is set too, to <see cref="KeptEndBytes"/>. False where the C library has no such settings.
    /// </summary>
    public static bool KeepLargeBlocksApart()
    {
        if (unsupported)
            return false;
        try
        {
            return SetOption(MmapThreshold, LargeBlockBytes) == 1 && SetOption(TrimThreshold, KeptEndBytes) == 1;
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
