/*
 * Checks the rules of story progress: which missions are open, won and next, what a win pays, how
 * the hub takes a report and how losses in a row are counted. Tests write raw counts into an
 * in-memory store, call StoryProgress or PlayerProgress on top of it, and read the outcome from
 * the call or from the same store. xUnit builds a new instance of the class for each test and each
 * data row, so every case starts from an empty store.
 */
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Tests.Story;

public sealed class StoryProgressTests
{
    /// <summary>
    /// Shared with _progress, so a value set here is seen by the code under test, and what that
    /// code writes can be read back here by key.
    /// </summary>
    private readonly SettingsStore _store = SettingsStore.InMemory();
    private readonly StoryOutline _story = TwelveMissions.Outline();
    private readonly PlayerProgress _progress;

    public StoryProgressTests() => _progress = new PlayerProgress(_store);


    [Fact]
    public void TheFirstStartOpensMissionOneAndLaterStartsChangeNothing()
    {
        Assert.True(StoryProgress.OpenFirstMission(_progress, _story));
        Assert.Equal(1, _store.GetInt(ProgressKeys.Mission1));

        // With 4 missions already open the call returns false and leaves the count alone; a plain
        // write of 1 would close missions 2 to 4.
        _store.SetInt(ProgressKeys.Mission1, 4);
        Assert.False(StoryProgress.OpenFirstMission(_progress, _story));
        Assert.Equal(4, _store.GetInt(ProgressKeys.Mission1));

        // A negative count reads as none open, so the first start opens mission 1.
        _store.SetInt(ProgressKeys.Mission1, -7);
        Assert.True(StoryProgress.OpenFirstMission(_progress, _story));
        Assert.Equal(1, _store.GetInt(ProgressKeys.Mission1));

        // A count past the last mission opens them all and is written back as the last one.
        _store.SetInt(ProgressKeys.Mission1, int.MaxValue);
        Assert.False(StoryProgress.OpenFirstMission(_progress, _story));
        Assert.Equal(_story.LastMission, _store.GetInt(ProgressKeys.Mission1));
    }

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(0, 1, 2)]
    [InlineData(6, 2, 6)]
    [InlineData(11, 11, 12)]
    [InlineData(12, 12, 12)]
    [InlineData(1000, 3, 1000)]
    [InlineData(-4, 1, 2)]
    public void AWinOpensTheNextMissionAndNeverClosesOne(int open, int won, int openAfter)
    {
        // A win raises the count to the mission after the won one, but not past 12: winning 11
        // gives 12 and winning 12 adds nothing. A higher stored count stays, so 6 open with
        // mission 2 won remains 6, and even an oversized 1000 is not cut back here.
        _store.SetInt(ProgressKeys.Mission1, open);
        StoryProgress.MissionWon(_progress, _story, won);
        Assert.Equal(openAfter, _store.GetInt(ProgressKeys.Mission1));
    }

    [Fact]
    public void TheFirstWinPaysMoreThanAReplayAndTheGoldAddsUp()
    {
        _store.SetInt(ProgressKeys.SceneGold, 40);

        // Mission 3 pays 200 + 3 * 100 = 500 and then a quarter of it, 125; mission 4 pays 600.
        // The order matters, since the first call is what makes the second one a replay.
        var first = StoryProgress.MissionWon(_progress, _story, 3);
        var replay = StoryProgress.MissionWon(_progress, _story, 3);
        var other = StoryProgress.MissionWon(_progress, _story, 4);

        Assert.Equal((500, 125, 600), (first, replay, other));
        Assert.Equal(40 + 500 + 125 + 600, _store.GetInt(ProgressKeys.SceneGold));
        Assert.True(StoryProgress.IsWon(_progress, 3));
        Assert.False(StoryProgress.IsWon(_progress, 5));
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue - 500, int.MaxValue)]
    [InlineData(int.MaxValue - 501, int.MaxValue - 1)]
    public void AWinPaidIntoAPurseNearTheTopStopsAtTheTopInsteadOfWrapping(int before, int after)
    {
        _store.SetInt(ProgressKeys.SceneGold, before);
        // The full 500 is returned even where less fits into the purse. From int.MaxValue - 500
        // the sum lands exactly on the top, and from int.MaxValue - 501 it stays one below,
        // uncapped.
        Assert.Equal(500, StoryProgress.MissionWon(_progress, _story, 3));
        Assert.Equal(after, _store.GetInt(ProgressKeys.SceneGold));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-2)]
    public void AMissionOutsideTheStoryChangesNothing(int mission)
    {
        Assert.Equal(0, StoryProgress.MissionWon(_progress, _story, mission));
        // An empty store shows that no key was written at all: no gold, no won mark and no report.
        Assert.Equal(0, _store.Count);
    }

    [Fact]
    public void TheHubTakesEachReportOnceAndTellsAReplayApart()
    {
        Assert.False(StoryProgress.TakeReport(_progress, _story, out _, out _, out _));

        StoryProgress.MissionWon(_progress, _story, 2);
        Assert.True(StoryProgress.TakeReport(_progress, _story, out var mission, out var gold, out var first));
        Assert.Equal((2, 400, true), (mission, gold, first));
        Assert.False(StoryProgress.TakeReport(_progress, _story, out _, out _, out _));

        // A second win of mission 2 makes a new report although the first was already taken: 400 /
        // 4 = 100, and not a first win.
        StoryProgress.MissionWon(_progress, _story, 2);
        Assert.True(StoryProgress.TakeReport(_progress, _story, out _, out gold, out first));
        Assert.Equal((100, false), (gold, first));

        // The walkers' bounty was paid during the fight; the hub's report counts it with the pay, as the result did.
        StoryProgress.MissionWon(_progress, _story, 3, bounty: 300);
        Assert.True(StoryProgress.TakeReport(_progress, _story, out mission, out gold, out first));
        Assert.Equal((3, _story.FirstWinGold(3) + 300, true), (mission, gold, first));
        Assert.False(StoryProgress.TakeReport(_progress, _story, out _, out _, out _));
    }

    [Theory]
    [InlineData(0, "", 0)]
    [InlineData(1, "", 1)]
    [InlineData(4, "1,2,3", 4)]
    [InlineData(4, "1,3", 2)]
    [InlineData(12, "1,2,3,4,5,6,7,8,9,10,11,12", 0)]
    [InlineData(int.MaxValue, "1,2,3", 4)]
    [InlineData(-3, "", 0)]
    public void TheNextMissionIsTheFirstOpenOneNotWon(int open, string won, int next)
    {
        // The lowest gap comes first: 4 open with 1 and 3 won gives 2. Zero means nothing is left
        // to play, either because no mission is open or because all twelve are won.
        _store.SetInt(ProgressKeys.Mission1, open);
        foreach (var mission in won.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            _store.SetInt(ProgressKeys.MissionWonPrefix + mission, 1);
        }

        Assert.Equal(next, StoryProgress.NextMission(_progress, _story));
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(0, 1, false)]
    [InlineData(13, 12, true)]
    [InlineData(13, 13, false)]
    [InlineData(int.MaxValue, 1, true)]
    [InlineData(-1, 1, false)]
    public void OnlyStoryMissionsUpToTheOpenCountArePlayable(int open, int mission, bool playable)
    {
        // Both limits count: with 13 stored, mission 12 is open but 13 is not, because the story
        // ends at 12.
        _store.SetInt(ProgressKeys.Mission1, open);
        Assert.Equal(playable, StoryProgress.IsOpen(_progress, _story, mission));
    }

    [Fact]
    public void LossesCountInARowOfOneMissionAndItsWinClearsThem()
    {
        _progress.RecordMissionLost(4);
        _progress.RecordMissionLost(4);
        Assert.Equal(2, _progress.LossesInARow(4));
        // The row belongs to one mission at a time, so asking about a different one gives 0.
        Assert.Equal(0, _progress.LossesInARow(3));

        // A win of another mission keeps the row; a loss of another starts a new one.
        _progress.RecordMissionWon(2);
        Assert.Equal(2, _progress.LossesInARow(4));
        _progress.RecordMissionLost(5);
        Assert.Equal(0, _progress.LossesInARow(4));
        Assert.Equal(1, _progress.LossesInARow(5));

        _progress.RecordMissionWon(5);
        Assert.Equal(0, _progress.LossesInARow(5));

        // A hand-edited count reads as none below zero and stops at the top of an int.
        _store.SetInt(ProgressKeys.MercyMission, 6);
        _store.SetInt(ProgressKeys.MercyLosses, -4);
        Assert.Equal(0, _progress.LossesInARow(6));
        _store.SetInt(ProgressKeys.MercyLosses, int.MaxValue);
        // One more loss at the top must not wrap to a negative count, which would then read as 0.
        _progress.RecordMissionLost(6);
        Assert.Equal(int.MaxValue, _progress.LossesInARow(6));
    }
}
