using Boltfront.Desktop.Window;

namespace Boltfront.Desktop.Tests;

/// <summary>Clicks quicker than a frame, put back from the raw button counts.</summary>
public sealed class TapRecoveryTests
{
    private static readonly ButtonCounts None = new(0, 0);
    private static readonly ButtonCounts Tap = new(1, 1);

    [Fact]
    public void AClickTheWindowMissedIsPlayedAsAPressThenARelease()
    {
        var recovery = new TapRecovery();

        Assert.Equal((true, true, false), recovery.Read(false, false, false, Tap, ours: true));
        Assert.Equal((false, false, true), recovery.Read(false, false, false, None, ours: true));
        Assert.Equal((false, false, false), recovery.Read(false, false, false, None, ours: true));
    }

    [Theory]
    [InlineData(true, true, false, 1, 1, true)] // the window saw the press itself
    [InlineData(false, false, false, 1, 1, false)] // a click on another window
    [InlineData(false, false, false, 1, 0, true)] // pressed, still to come up: the window sees it next frame
    [InlineData(false, false, false, 0, 1, true)] // a release whose press came before the window had the pointer
    public void WhateverTheWindowSawOrCouldNotHaveCaughtPassesUnchanged(bool down, bool held, bool up, int presses, int releases, bool ours)
    {
        var recovery = new TapRecovery();

        Assert.Equal((down, held, up), recovery.Read(down, held, up, new ButtonCounts(presses, releases), ours));
        Assert.False(recovery.ReleaseDue);
    }

    [Fact]
    public void AnOrdinaryClickPassesUnchangedAndEdgesOnUnplayedFramesStillArrive()
    {
        var recovery = new TapRecovery();
        Assert.Equal((true, true, false), recovery.Read(true, true, false, new ButtonCounts(1, 0), ours: true));
        Assert.Equal((false, true, false), recovery.Read(false, true, false, None, ours: true));
        Assert.Equal((false, false, true), recovery.Read(false, false, true, new ButtonCounts(0, 1), ours: true));

        // The press fell on a frame that was read and not played: the hold still begins with a press.
        Assert.Equal((true, true, false), recovery.Read(false, true, false, None, ours: true));

        // And the release, likewise: the hold still ends.
        Assert.Equal((false, false, true), recovery.Read(false, false, false, None, ours: true));

        // Pressed unseen and released now: a whole click, its release a frame later.
        Assert.Equal((true, true, false), recovery.Read(false, false, true, new ButtonCounts(0, 1), ours: true));
        Assert.Equal((false, false, true), recovery.Read(false, false, false, None, ours: true));
        Assert.Equal((false, false, false), recovery.Read(false, false, false, None, ours: true));
    }

    [Fact]
    public void APressTheWindowCatchesWhileARecoveredClickIsDueGoesOnAsThatClick()
    {
        var recovery = new TapRecovery();
        _ = recovery.Read(false, false, false, Tap, ours: true);

        // No second "went down": the game already has the button down, and it comes up when the window says so.
        Assert.Equal((false, true, false), recovery.Read(true, true, false, new ButtonCounts(1, 0), ours: true));
        Assert.Equal((false, true, false), recovery.Read(false, true, false, None, ours: true));
        Assert.Equal((false, false, true), recovery.Read(false, false, true, new ButtonCounts(0, 1), ours: true));
    }

    [Theory]
    [InlineData(0x0000, 0, 0)] // nothing since the last look
    [InlineData(0x0001, 1, 1)] // went down and is up again: a whole click
    [InlineData(unchecked((short)0x8001), 1, 0)] // went down and is still down
    [InlineData(unchecked((short)0x8000), 0, 0)] // held from before
    public void WindowsButtonRecordReadsAsPressesAndReleases(short state, int presses, int releases) =>
        Assert.Equal(new ButtonCounts(presses, releases), WindowsButtonTaps.Counts(state));
}
