using System.Runtime.InteropServices;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Window;

/// <summary>
/// Keeps freed native memory in the C heap. A software GL renderer allocates and frees megabytes of
/// vertex buffers on every draw; by default glibc gives them back to the kernel at once, so each
/// frame paid again for fresh zeroed pages.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;
    // Up to this much free memory stays with the process; blocks up to the mmap limit come from the heap.
    private const int KeptBytes = 256 << 20, HeapBlockLimit = 32 << 20;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (MallOpt(TrimThreshold, KeptBytes) == 0 || MallOpt(MmapThreshold, HeapBlockLimit) == 0)
                Log.Warning("Could not keep freed memory in the C heap; drawing may be slower");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stay.
        }
    }
}
