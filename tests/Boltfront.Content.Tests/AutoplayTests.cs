/*
 * Plays whole games without a person at the controls. Each test builds a seeded world, registers
 * the content, attaches the autoplayer and loads the main menu; the headless driver then runs the
 * world until the store reaches level 2. The outcome is judged afterwards from the log and the
 * stored progress.
 */
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Ads;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

/// <summary>The simple player, from the main menu through a won round and the claimed bonus into the next level.</summary>
public sealed class AutoplayTests
{
    [Fact]
    public void TheAutoplayerPlaysFromTheMenuMergesWinsClaimsAndContinues()
    {
        using var world = new World(new WorldOptions { Seed = 21, Ads = new AdNetworkSettings { NoFillRate = 0, RewardedSeconds = 1 } });
        GameContent.Register(world);
        Autoplayer.Attach(world);
        world.Scenes.Load(MainMenuScene.Name);

        // The stored level already changes when the round is won, so the active scene and the
        // level label are awaited too; stopping on the store alone could end the run before the
        // bonus is claimed.
        new HeadlessDriver(world).RunUntil("level 2 is reached", () => world.Store.GetText(ProgressKeys.CurrentLevel) == "2" && world.Scenes.ActiveName == BattleScene.Name && world.FindFirst<GameManagerBehavior>()?.txtLevel?.PlainText == "LEVEL 2", 120f);

        Assert.Contains("DragPosition1", world.Log.Lines);
        Assert.Contains(world.Log.Lines, l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
        // 50 to start, spent on the first transformation, 100 for the victory, then the claim of 2 to 5 times it.
        Assert.InRange(world.Store.GetFloat(ProgressKeys.Money), 300f, 600f);
    }

    [Theory]
    [InlineData(BattleStrategy.TransformFirst, true)]
    [InlineData(BattleStrategy.TransformFirstNoMerge, false)]
    public void TheNoMergeWayBuysTheSameTransformationButLeavesTheBoardAsItIs(BattleStrategy strategy, bool merges)
    {
        using var world = new World(new WorldOptions { Seed = 21 });
        GameContent.Register(world);
        Autoplayer.Attach(world, claimRewards: false, battle: strategy);
        world.Scenes.Load(MainMenuScene.Name);

        new HeadlessDriver(world).RunUntil("level 2 is reached", () => world.Store.GetText(ProgressKeys.CurrentLevel) == "2", 120f);

        // The drag's log line stands for the merge, so it must be present exactly when the
        // strategy merges.
        Assert.Equal(merges, world.Log.Lines.Contains("DragPosition1"));
        Assert.Equal("Transform_1", world.Store.GetText(ProgressKeys.Position0));
    }
}
