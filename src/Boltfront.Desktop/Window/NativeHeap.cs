using System.Runtime.InteropServices;

namespace Boltfront.Desktop.Window;

/// <summary>
/// The C library's heap, where the software renderer, the window system and the runtime's compiler keep their
/// memory. glibc keeps the pages of freed blocks and, once large blocks were freed, raises its own threshold for
/// handing the top of the heap back, so every peak (a busy scene's drawing, the compiling of code the game runs
/// for the first time) stayed resident for the rest of the run and resident memory rose in steps, scene by scene,
/// though what was in use stayed the same. Giving the free pages back at a change of scene lets resident memory
/// follow the scene that is open.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Hands the heap's free pages back to the system (glibc on Linux). Returns false where there is nothing to
    /// call: other systems, and C libraries without the call (musl); those run on untouched.
    /// </summary>
    public static bool GiveBackFreePages()
    {
        if (_unavailable)
        {
            return false;
        }

        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    // Keeps no padding at the top of each heap: everything free goes back.
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
