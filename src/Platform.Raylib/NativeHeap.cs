using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>Hands the C heap's free pages back to the system after a scene's textures and art were let go.</summary>
/// <remarks>The software GL driver and the SVG rasteriser free their memory into the C heap, which on glibc keeps it; trimming runs
/// on a worker, the trimmer being its own work item, so the game's thread neither waits nor allocates.</remarks>
internal sealed partial class NativeHeap : IThreadPoolWorkItem
{
    private static readonly NativeHeap Trimmer = new();
    private static int queued;
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Asks a worker to trim the heap, unless a trim is already on its way or the C library has no trim.</summary>
    public static void TrimSoon()
    {
        if (unavailable || Interlocked.Exchange(ref queued, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(Trimmer, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
        Volatile.Write(ref queued, 0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
