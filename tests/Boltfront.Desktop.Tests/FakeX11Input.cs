using System.Runtime.InteropServices;

namespace Boltfront.Desktop.Tests;

/// <summary>Input sent through the X server's test extension, the way a tool such as xdotool sends it.</summary>
internal static partial class FakeX11Input
{
    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) on the screen and clicks the primary button with no time between press and release; false when the display or the extension is missing.</summary>
    public static bool InstantClick(string display, int x, int y)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return false;
            }

            try
            {
                if (XTestQueryExtension(connection, out _, out _, out _, out _) == 0)
                {
                    return false;
                }

                _ = XTestFakeMotionEvent(connection, -1, x, y, 0);
                _ = XTestFakeButtonEvent(connection, 1, 1, 0);
                _ = XTestFakeButtonEvent(connection, 1, 0, 0);
                _ = XFlush(connection);
                return true;
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestQueryExtension(nint display, out int firstEvent, out int firstError, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
