using System.Runtime.InteropServices;

namespace Boltfront.Desktop.Window;

/// <summary>
/// Counts the primary button's presses and releases straight from the X server, beside the window's own input.
/// raylib knows a button only by its state at the end of each frame's event poll, so a click whose press and
/// release arrive within one poll (a quick touchpad tap, a click sent by a tool) leaves no trace there. X's input
/// extension sends every client that asks the raw button events of the pointer, so a second connection of ours
/// sees each of them, in order, however close together they come.
/// </summary>
internal sealed unsafe partial class X11ButtonTaps : IButtonTaps, IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int EventBytes = 192;
    private const int LogicalPrimary = 1;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly bool[] _isPrimary;
    private bool _disposed;

    private X11ButtonTaps(nint display, int opcode, bool[] isPrimary)
    {
        _display = display;
        _opcode = opcode;
        _isPrimary = isPrimary;
    }

    /// <summary>
    /// Connects to the display the window is on and asks for its raw button events; null off Linux, without an X
    /// display (a Wayland session without X), or when the server lacks version 2 of the input extension.
    /// </summary>
    public static X11ButtonTaps? TryOpen(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux())
        {
            why = "not on X11";
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                why = "no X display";
                return null;
            }

            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                _ = XCloseDisplay(display);
                why = "the X server has no input extension";
                return null;
            }

            // 2.2 asks for raw events whether or not another client holds a grab; the server answers with what it has.
            var major = 2;
            var minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                _ = XCloseDisplay(display);
                why = "the X server's input extension is older than version 2";
                return null;
            }

            var bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress & 7);
            bits[2] = 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                _ = XCloseDisplay(display);
                why = "the X server refused raw button events";
                return null;
            }

            _ = XFlush(display);
            return new X11ButtonTaps(display, opcode, PrimaryButtons(display));
        }
        catch (DllNotFoundException e)
        {
            why = e.Message;
            return null;
        }
        catch (EntryPointNotFoundException e)
        {
            why = e.Message;
            return null;
        }
    }

    /// <inheritdoc/>
    public ButtonCounts Take()
    {
        var counts = default(ButtonCounts);
        if (_disposed)
        {
            return counts;
        }

        var buffer = stackalloc byte[EventBytes];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            var cookie = (EventCookie*)buffer;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var kind = cookie->EventType;
            var button = ((RawEvent*)cookie->Data)->Detail;
            XFreeEventData(_display, cookie);
            if (button <= 0 || button >= _isPrimary.Length || !_isPrimary[button])
            {
                continue;
            }

            if (kind == RawButtonPress)
            {
                counts = counts with { Presses = counts.Presses + 1 };
            }
            else if (kind == RawButtonRelease)
            {
                counts = counts with { Releases = counts.Releases + 1 };
            }
        }

        return counts;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _ = XCloseDisplay(_display);
    }

    /// <summary>
    /// The physical buttons that act as the primary one: raw events carry the button as the device numbers it,
    /// before the pointer's mapping (which a left-handed player swaps) is applied.
    /// </summary>
    private static bool[] PrimaryButtons(nint display)
    {
        var map = stackalloc byte[256];
        var count = XGetPointerMapping(display, map, 256);
        var primary = new bool[Math.Max(count, 1) + 1];
        for (var physical = 1; physical <= count; physical++)
        {
            primary[physical] = map[physical - 1] == LogicalPrimary;
        }

        if (count <= 0)
        {
            primary[1] = true;
        }

        return primary;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* eventBuffer);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
