using System.Runtime.InteropServices;

namespace Boltfront.Desktop.Window;

/// <summary>
/// Windows' own record of the primary button, beside the window's input: besides the button's state now, it
/// keeps whether the button went down since the last look, so a click that came and went within one frame still
/// shows as a press and a release.
/// </summary>
internal sealed partial class WindowsButtonTaps : IButtonTaps
{
    private const int LeftButton = 0x01;
    private const int RightButton = 0x02;
    private const int ButtonsSwapped = 23;
    private const short DownNow = unchecked((short)0x8000);
    private const short WentDown = 0x0001;

    private readonly int _key;

    private WindowsButtonTaps(int key)
    {
        _key = key;

        // The first look reports whatever went before the game (the double click that started it): dropped.
        _ = GetAsyncKeyState(_key);
    }

    /// <summary>The primary button's record on Windows; null elsewhere.</summary>
    public static WindowsButtonTaps? TryOpen(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsWindows())
        {
            why = "not on Windows";
            return null;
        }

        // The record is kept by physical button; a left-handed player's primary button is the right one.
        return new WindowsButtonTaps(GetSystemMetrics(ButtonsSwapped) != 0 ? RightButton : LeftButton);
    }

    /// <inheritdoc/>
    public ButtonCounts Take() => Counts(GetAsyncKeyState(_key));

    /// <summary>The counts one reading of the record stands for: a press since the last look, and its release when the button is up again.</summary>
    internal static ButtonCounts Counts(short state) =>
        (state & WentDown) == 0 ? new ButtonCounts(0, 0) : new ButtonCounts(1, (state & DownNow) != 0 ? 0 : 1);

    [LibraryImport("user32.dll")]
    private static partial short GetAsyncKeyState(int key);

    [LibraryImport("user32.dll")]
    private static partial int GetSystemMetrics(int index);
}
