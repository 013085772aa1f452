using System.Runtime.InteropServices;

namespace KAPH.Desktop;

/// <summary>
/// The C library's allocator keeps the memory that is freed in it, and a software renderer frees much of it when a scene
/// goes. Giving the free pages back to the system keeps a process that changes scenes from holding its largest one's.
/// </summary>
internal static partial class NativeHeap
{
    private static int releasing;
    private static bool unsupported = !OperatingSystem.IsLinux();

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
}
