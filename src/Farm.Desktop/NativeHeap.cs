using System.Runtime.InteropServices;

namespace Farm.Desktop;

/// <summary>
/// Tunes the C library's heap for the window's frame loop. Mesa's software rasteriser fills and frees several
/// megabytes of scene data every frame; with the default trim threshold glibc hands the top of the heap back to
/// the kernel at each free and faults the same pages in again on the next frame (about a millisecond of the
/// drawing thread's time per frame). Keeping up to <see cref="KeptBytes"/> of freed memory makes those pages
/// reusable; the peak stays what the frame needs.
/// </summary>
public static class NativeHeap
{
    public const int KeptBytes = 64 << 20;

    // glibc's mallopt parameters.
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int TopPadBytes = 4 << 20;

    /// <summary>Applies the setting on glibc systems; false where it does not apply (another C library or OS).</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(TrimThreshold, KeptBytes) == 1 && mallopt(TopPad, TopPadBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);
}
