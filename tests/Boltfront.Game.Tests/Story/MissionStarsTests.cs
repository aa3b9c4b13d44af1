/*
 * Pins down how a won mission is scored and how its stars are stored and summed. MissionResult
 * works out stars from how many of the squad still stand, PlayerProgress keeps the best count per
 * mission, and StoryProgress turns the stored numbers into what is shown. xUnit makes a new
 * instance for each case, so the in-memory store starts empty each time.
 */
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;

namespace Boltfront.Game.Tests.Story;

public sealed class MissionStarsTests
{
    private readonly SettingsStore _store = SettingsStore.InMemory();
    private readonly StoryOutline _story = TwelveMissions.Outline();
    private readonly PlayerProgress _progress;

    public MissionStarsTests() => _progress = new PlayerProgress(_store);

    /// <summary>
    /// Exactly half the squad is not most of it: 2 of 4 earns one star, while 2 of 3 earns two. A
    /// squad of none counts as whole and earns three.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(3, 4, 2)]
    [InlineData(2, 4, 1)]
    [InlineData(1, 4, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(1, 3, 1)]
    [InlineData(1, 1, 3)]
    [InlineData(0, 0, 3)]
    public void AWinEarnsOneStarMostOfTheSquadTwoAndTheWholeSquadThree(int standing, int squad, int stars)
    {
        Assert.Equal(stars, MissionResult.StarsFor(standing, squad));
        Assert.Equal(stars, new MissionResult(300, 0, standing, squad, 60f).Stars);
    }

    [Fact]
    public void TheTotalIsTheMissionsGoldAndTheBountyAndTheClockReadsMinutesAndSeconds()
    {
        Assert.Equal(700, new MissionResult(400, 300, 3, 4, 65f).Total);
        // The sum stops at the largest int; plain addition would wrap to a negative total.
        Assert.Equal(int.MaxValue, new MissionResult(int.MaxValue, 300, 3, 4, 65f).Total);
        Assert.Equal(["0:00", "0:00", "0:59", "1:05", "12:00"], new[] { -3f, 0.2f, 59.4f, 65f, 720f }.Select(MissionResult.Clock));
    }

    [Fact]
    public void TheBestStarsAreKeptAndAWorseReplayLeavesThem()
    {
        Assert.True(_progress.RecordMissionStars(3, 2));
        Assert.False(_progress.RecordMissionStars(3, 1));
        Assert.Equal(2, _store.GetInt(ProgressKeys.MissionStarsPrefix + "3"));
        // The 7 is held to 3 before it is stored, and still beats the 2 kept so far.
        Assert.True(_progress.RecordMissionStars(3, 7));
        Assert.Equal(3, _store.GetInt(ProgressKeys.MissionStarsPrefix + "3"));
        Assert.Equal((3, 0), (_progress.MissionStars(3), _progress.MissionStars(4)));
    }

    /// <summary>
    /// The win flag decides first, so 3 stored stars show as 0 without a win; with one, 0 and -5
    /// rise to 1 and 40 drops to 3.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 0)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 2, 2)]
    [InlineData(true, -5, 1)]
    [InlineData(true, 40, 3)]
    public void AMissionShowsItsStoredStarsHeldToOneToThreeOnceWonAndNoneBefore(bool won, int stored, int shown)
    {
        if (won)
        {
            _store.SetInt(ProgressKeys.MissionWonPrefix + "5", 1);
        }

        _store.SetInt(ProgressKeys.MissionStarsPrefix + "5", stored);
        Assert.Equal(shown, StoryProgress.Stars(_progress, 5));
    }

    [Fact]
    public void TheStarsEarnedAddUpEveryMissionOutOfThreeEach()
    {
        // An old save: wins without stars count a star each.
        StoryProgress.MissionWon(_progress, _story, 1);
        StoryProgress.MissionWon(_progress, _story, 2);
        _progress.RecordMissionStars(2, 3);
        // Mission 12 has stars but no win and adds nothing: 1 for mission 1 and 3 for mission 2
        // make 4.
        _progress.RecordMissionStars(12, 3);

        Assert.Equal(4, StoryProgress.StarsEarned(_progress, _story));
        Assert.Equal(36, StoryProgress.MostStars(_story));
    }
}
