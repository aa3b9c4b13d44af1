/*
 * Pins down how PlayerProgress sits on top of a SettingsStore: how a raw key is sorted into a
 * ProgressValue, which changes reach the Changed listeners, and what the first run writes. The
 * listener and first-run tests wrap the _store field in a new PlayerProgress, while the key test
 * calls the static ValueOf and needs no store. xUnit builds a new instance of the class for each
 * test, so _store is created again each time.
 */
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;

namespace Boltfront.Game.Tests.Core;

public sealed class PlayerProgressTests
{
    private readonly SettingsStore _store = SettingsStore.InMemory();

    /// <summary>
    /// Matching is by exact key, case included, so "money" falls to Other. The number at the end
    /// can change the value: Mission1 is OpenMissions, while Mission0 and Mission3 are MissionList.
    /// </summary>
    [Theory]
    [InlineData("Money", ProgressValue.Money)]
    [InlineData("CurrentLevel", ProgressValue.Level)]
    [InlineData("AddHealth", ProgressValue.HealthBonus)]
    [InlineData("Position0", ProgressValue.RobotForm)]
    [InlineData("Position4", ProgressValue.BoardPosition)]
    [InlineData("IntroRobotMelee2", ProgressValue.RobotIntro)]
    [InlineData("Mission1", ProgressValue.OpenMissions)]
    [InlineData("Mission3", ProgressValue.MissionList)]
    [InlineData("Mission0", ProgressValue.MissionList)]
    [InlineData("MissionWon3", ProgressValue.MissionWon)]
    [InlineData("MissionStars3", ProgressValue.MissionStars)]
    [InlineData("MissionReportGold", ProgressValue.MissionReport)]
    [InlineData("MissionReportBounty", ProgressValue.MissionReport)]
    [InlineData("SceneGold", ProgressValue.Gold)]
    [InlineData("TeamMateSkill1", ProgressValue.TeammateSkill)]
    [InlineData("ReinforcementSkill3", ProgressValue.StrikeSkill)]
    [InlineData("UnlockReinforcement0", ProgressValue.FollowUpUnlock)]
    [InlineData("SmoothEdges", ProgressValue.SmoothEdges)]
    [InlineData("SquadAuto", ProgressValue.SquadAuto)]
    [InlineData("", ProgressValue.All)]
    [InlineData("money", ProgressValue.Other)]
    public void EveryKeyNamesTheValueItHolds(string key, ProgressValue value) => Assert.Equal(value, PlayerProgress.ValueOf(key));

    [Fact]
    public void AListenerHearsEveryChangeWhoeverWritesItAndTheResetAsEverything()
    {
        var progress = new PlayerProgress(_store);
        var heard = new List<ProgressValue>();
        Action<ProgressValue> listener = heard.Add;
        progress.Changed += listener;

        progress.Gold = 300;
        // Writing 300 over 300 is no change, so Gold appears in the expected list just once.
        progress.Gold = 300;
        // Straight to the store, as an old helper or a test would: still heard.
        _store.SetInt(ProgressKeys.Score, 5);
        progress.Money += 50f;
        // The reset is heard as All and then as Level, which ends up as an empty text.
        progress.ResetAll();

        Assert.Equal([ProgressValue.Gold, ProgressValue.Score, ProgressValue.Money, ProgressValue.All, ProgressValue.Level], heard);
        Assert.Equal(("", 0), (progress.Level, progress.Gold));

        progress.Changed -= listener;
        progress.Gold = 7;
        Assert.Equal(5, heard.Count);
    }

    [Fact]
    public void TheFirstRunWritesItsValuesOnceAndKeepsAVolumeSetBefore()
    {
        var progress = new PlayerProgress(_store);
        progress.Volume = 0.3f;

        Assert.True(progress.InitialiseFirstRun());
        Assert.Equal(("1", 50f, 50f, 50f, 50f, 0f, 0f, 0.3f), (progress.Level, progress.Money, progress.TransformPrice, progress.HealthPrice, progress.DamagePrice, progress.HealthBonus, progress.DamageBonus, progress.Volume));

        // Zero differs from the starting 50, so a second run that wrote its values again would
        // show here.
        progress.Money = 0f;
        Assert.False(progress.InitialiseFirstRun());
        Assert.Equal(0f, progress.Money);
    }
}
