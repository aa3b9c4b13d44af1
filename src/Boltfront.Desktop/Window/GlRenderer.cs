using System.Runtime.InteropServices;

namespace Boltfront.Desktop.Window;

/// <summary>The name of the OpenGL renderer of the window's context ("llvmpipe (LLVM 15.0.7, 256 bits)", a GPU's name).</summary>
internal static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>Asks the current context; null when the GL library or the answer is not there.</summary>
    public static string? Name()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var text = GetString(GlRendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // GLFW loads the same libGL for raylib's context, so the call answers for the window that is open.
    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
