/*
 * Follows the run of losses from the store to its effects: the percentage, the enemies' strength,
 * the briefing's first line and the count after a loss or a win. Load writes the run into the
 * store and then loads the mission, whose manager turns it into a percentage. Comparisons between
 * two missions rely on both using the same seed.
 */
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>A mission lost in a row grows softer with each loss, up to a limit, says so on its briefing, and a win ends it.</summary>
public sealed class MercyTests
{
    /// <summary>
    /// Each loss adds 5 percent, so 8 losses reach the limit of 40 and a ninth adds nothing. The
    /// largest int would overflow if simply multiplied by 5, and a negative count gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(3, 15)]
    [InlineData(8, 40)]
    [InlineData(9, 40)]
    [InlineData(int.MaxValue, 40)]
    [InlineData(-3, 0)]
    public void EachLossInARowSoftensTheMissionUpToTheLimit(int losses, int percent)
    {
        using var game = new MissionFixture(seed: 5);
        Assert.Equal(percent, StoryOutline.Of(game.World).MercyPercent(losses));
    }

    [Fact]
    public void ThreeLossesSoftenEveryWaveAndTheBriefingSaysSoFirst()
    {
        // The same seed and mission give the same enemies in the same order, so they can be
        // compared by index.
        using var fresh = Load(mission: 3, losses: 0);
        using var eased = Load(mission: 3, losses: 3);
        Assert.Equal(0, fresh.Manager.MercyPercent);
        Assert.Equal(15, eased.Manager.MercyPercent);

        var before = fresh.All<EnemyBase>(includeHidden: true);
        var after = eased.All<EnemyBase>(includeHidden: true);
        Assert.True(before.Count > before.FindAll(e => e.Object.IsShown).Count, "mission 3 has later waves");
        Assert.Equal(before.Count, after.Count);
        for (var i = 0; i < before.Count; i++)
        {
            // 15 percent off leaves a factor of 0.85, rounded to a whole number: a health of 100
            // becomes 85. Hidden enemies are included, so later waves are covered too.
            Assert.Equal(MathF.Round(before[i].maxHealth * 0.85f), after[i].maxHealth);
            Assert.Equal(after[i].maxHealth, after[i].currentHealth);
            Assert.Equal(MathF.Round(before[i].rangeDamage * 0.85f), after[i].rangeDamage);
            Assert.Equal(MathF.Round(before[i].meleeDamage * 0.85f), after[i].meleeDamage);
        }

        var line = MissionManager.MercyLine(15);
        Assert.Contains("15%", line, StringComparison.Ordinal);
        Assert.Equal(line, eased.Manager.openingDialog!.sentences[0]);
        Assert.DoesNotContain(fresh.Manager.openingDialog!.sentences, s => s.Contains('%', StringComparison.Ordinal));
        Assert.Equal(fresh.Manager.openingDialog.sentences.Count + 1, eased.Manager.openingDialog.sentences.Count);

        // The line is what the player reads first.
        eased.Driver.RunSeconds(8f);
        Assert.Equal(line, eased.Manager.openingDialog.textDisplay!.PlainText);
    }

    [Fact]
    public void ALossCountsOnAndAWinClearsTheRow()
    {
        // Starts with two losses, so the one suffered here makes three, and the restarted mission
        // must show 3 x 5 = 15 percent.
        using var game = Load(mission: 1, losses: 2);
        var progress = PlayerProgress.Of(game.World);
        game.ReadDialog(() => game.Manager.State != MissionState.Opening);
        foreach (var teammate in game.All<NPCBase>())
        {
            teammate.Health = 0f;
        }

        game.Driver.RunUntil("the mission is lost", () => game.Manager.State == MissionState.Lost, 10f);
        Assert.Equal(3, progress.LossesInARow(1));

        game.Click(StoryControls.RestartButton);
        game.Driver.StepFrames(3);
        Assert.Equal(15, game.Manager.MercyPercent);
        game.ReadDialog(() => game.Manager.State != MissionState.Opening);
        // Lets the mission play itself to a win within 240 seconds.
        game.World.FindFirst<TurnController>()!.isAuto = true;
        game.Driver.RunUntil("the mission is won", () => game.Manager.State == MissionState.Won, 240f);
        Assert.Equal(0, progress.LossesInARow(1));
    }

    private static MissionFixture Load(int mission, int losses)
    {
        var game = new MissionFixture(seed: 5);
        // The losses belong to one mission, so both keys are set, and before the scene loads,
        // since the mission takes its percentage from them.
        game.World.Store.SetInt(ProgressKeys.MercyMission, mission);
        game.World.Store.SetInt(ProgressKeys.MercyLosses, losses);
        game.World.Scenes.Load(SceneTable.MissionName(mission));
        game.Driver.Step();
        return game;
    }
}
