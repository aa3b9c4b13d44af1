/*
 * Plays a headless game while a folder blocks the settings file or its temp file, and checks what
 * the player is told; two further tests check the wording chosen for an error. The store's clock
 * is the _elapsed field, which the test advances by one frame time per step, so its retry waits
 * pass without real waiting. Nothing here calls Flush: the saving happens as the driver steps the
 * world.
 */
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Storage;

namespace Boltfront.Engine.Tests.Storage;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("boltfront-notice-").FullName;
    private readonly DebugLog _log = DebugLog.InMemory();
    private TimeSpan _elapsed = TimeSpan.FromSeconds(100);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(SettingsStore.FileName)]
    [InlineData(SettingsStore.FileName + ".tmp")]
    public void APlayerIsToldOnceWhenProgressCannotBeSavedAndOnceWhenItIsSavedAgain(string blockedBy)
    {
        var blocker = Path.Combine(_folder, blockedBy);
        using var store = SettingsStore.Open(_folder, _log, () => _elapsed, static () => DateTime.Now);
        using var world = new World(new WorldOptions { Store = store, Log = _log });
        var driver = new HeadlessDriver(world);
        // Made only after the store is open, because a folder already standing there at the start
        // gets cleared away and saving would work.
        Directory.CreateDirectory(blocker);
        var shown = new List<string>();

        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The store retries once a second; the game buys something every frame meanwhile.
                _elapsed += TimeSpan.FromSeconds(driver.FrameTime);
                // The frame count differs on every frame, so there is always an unsaved change to
                // retry.
                store.SetInt("Coins", (int)world.Time.FrameCount);
                driver.Step();
                // Text stays set for many frames, so only a change of wording is added to the
                // list.
                if (world.SaveNotice.Text is { } text && (shown.Count == 0 || shown[^1] != text))
                {
                    shown.Add(text);
                }
            }
        }

        // Frames one notice lasts at 60 frames a second.
        var framesShown = (int)(SaveNotice.ShowSeconds * 60f);
        Play(3);
        Assert.True(world.SaveNotice.IsWarning);
        Play(framesShown * 2);
        Assert.Null(world.SaveNotice.Text);

        Directory.Delete(blocker);
        // 90 frames are 1.5 seconds, enough to pass the one-second retry wait.
        Play(90);
        Assert.False(world.SaveNotice.IsWarning);
        Play(framesShown + 10);

        Assert.Equal(2, shown.Count);
        Assert.StartsWith("Progress can't be saved: ", shown[0], StringComparison.Ordinal);
        Assert.Equal(SaveNotice.SavedAgainText, shown[1]);
        Assert.Null(world.SaveNotice.Text);
        Assert.Contains("\"Coins\"", File.ReadAllText(Path.Combine(_folder, SettingsStore.FileName)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(28, "the disk is full")]
    [InlineData(122, "the disk is full")]
    [InlineData(unchecked((int)0x80070070), "the disk is full")]
    [InlineData(30, "the disk is read-only")]
    [InlineData(21, "the save file can't be written")]
    public void ACauseIsPutInPlainWords(int errorNumber, string words)
    {
        Assert.Equal(words, SettingsStore.InPlayersWords(new IOException("system text", errorNumber)));
    }

    [Fact]
    public void AFolderWithoutWriteRightsIsNamedAsSuch()
    {
        Assert.Equal("the save folder can't be written to", SettingsStore.InPlayersWords(new UnauthorizedAccessException()));
    }
}
