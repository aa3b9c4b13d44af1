using Boltfront.Engine.Storage;

namespace Boltfront.Desktop.Window;

/// <summary>
/// Where the window was and how big, and whether it was full screen: kept in the store when the game ends and
/// given back at the next start. The store keys are read and written here only.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullScreenKey = "WindowFullScreen";

    /// <summary>The smallest window the game lets the player make.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    // How much of the window's top strip (where its title bar is grabbed) must lie on a screen for it to stay put.
    private const int GripHeight = 32;
    private const int GripWidth = 120;

    /// <summary>The placement stored by the last run, or null when none was (or it makes no sense).</summary>
    public static WindowPlacement? Load(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey))
        {
            return null;
        }

        var placement = new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey), store.GetInt(FullScreenKey) != 0);
        return placement.Width > 0 && placement.Height > 0 ? placement : null;
    }

    /// <summary>Stores this placement for the next start.</summary>
    public void Save(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// This placement fitted to the screens there are now: no larger than the screen it lands on, and moved to
    /// the middle of the first screen when too little of its top edge would be on any (a screen that was
    /// unplugged, a smaller resolution). With no screens known it is returned as it is.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<ScreenArea> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (screens.Count == 0)
        {
            return this;
        }

        var home = screens[0];
        foreach (var screen in screens)
        {
            if (GripOverlap(screen) > 0)
            {
                home = screen;
                break;
            }
        }

        var width = Math.Clamp(Width, Math.Min(MinWidth, home.Width), home.Width);
        var height = Math.Clamp(Height, Math.Min(MinHeight, home.Height), home.Height);
        var fitted = this with { Width = width, Height = height };
        if (fitted.GripOverlap(home) >= Math.Min(GripWidth, width) * Math.Min(GripHeight, height))
        {
            // Still on that screen: keep the spot, pulled in just enough that the whole window fits.
            return fitted with
            {
                X = Math.Clamp(X, home.X, home.X + home.Width - width),
                Y = Math.Clamp(Y, home.Y, home.Y + home.Height - height),
            };
        }

        return fitted with { X = home.X + ((home.Width - width) / 2), Y = home.Y + ((home.Height - height) / 2) };
    }

    private long GripOverlap(ScreenArea screen)
    {
        long across = Math.Min(X + Width, screen.X + screen.Width) - Math.Max(X, screen.X);
        long down = Math.Min(Y + Math.Min(GripHeight, Height), screen.Y + screen.Height) - Math.Max(Y, screen.Y);
        return across > 0 && down > 0 ? across * down : 0;
    }
}
