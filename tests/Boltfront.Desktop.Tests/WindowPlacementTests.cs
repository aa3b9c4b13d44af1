using Boltfront.Desktop.Window;
using Boltfront.Engine.Storage;

namespace Boltfront.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Laptop = new(0, 0, 1920, 1080);
    private static readonly ScreenArea RightScreen = new(1920, 0, 2560, 1440);

    [Theory]
    // Where it was, on a screen that is still there: left as it was.
    [InlineData(100, 80, 1280, 720, true, 100, 80, 1280, 720)]
    [InlineData(2200, 300, 1600, 900, true, 2200, 300, 1600, 900)]
    // Hanging over the edge, with its title bar still on the screen: pulled in, size kept.
    [InlineData(1500, 700, 1280, 720, false, 640, 360, 1280, 720)]
    // On the right-hand screen that has since been unplugged: back in the middle of the first.
    [InlineData(2200, 300, 1280, 720, false, 320, 180, 1280, 720)]
    [InlineData(-3000, -2000, 1280, 720, true, 320, 180, 1280, 720)]
    // Title bar above the top of every screen: it could not be grabbed, so it comes back whole.
    [InlineData(100, -500, 1280, 720, true, 320, 180, 1280, 720)]
    // Bigger than the screen it lands on: made to fit it.
    [InlineData(0, 0, 3000, 2000, true, 0, 0, 1920, 1080)]
    // Smaller than the game allows (a hand-edited store): the smallest window.
    [InlineData(10, 10, 50, 20, true, 10, 10, 640, 360)]
    public void AStoredWindowIsFittedToTheScreensThereAreNow(int x, int y, int width, int height, bool rightScreenThere, int expectX, int expectY, int expectWidth, int expectHeight)
    {
        ScreenArea[] screens = rightScreenThere ? [Laptop, RightScreen] : [Laptop];

        var fitted = new WindowPlacement(x, y, width, height, false).ClampTo(screens);

        Assert.Equal(new WindowPlacement(expectX, expectY, expectWidth, expectHeight, false), fitted);
    }

    [Fact]
    public void ThePlacementAndFullScreenComeBackFromTheStoreAndNothingStoredMeansNothingToRestore()
    {
        using var store = SettingsStore.InMemory();
        Assert.Null(WindowPlacement.Load(store));

        new WindowPlacement(-40, 25, 1600, 900, true).Save(store);
        Assert.Equal(new WindowPlacement(-40, 25, 1600, 900, true), WindowPlacement.Load(store));

        store.SetInt(WindowPlacement.WidthKey, 0);
        Assert.Null(WindowPlacement.Load(store));
    }
}
