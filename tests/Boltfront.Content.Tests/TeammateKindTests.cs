/*
 * Checks teammate kinds on units spawned from their real templates: starting health under
 * different skill levels, the repair, and the labels on a mission's cards. Each test builds its
 * own fixture, so skill levels stored by one case do not reach another. In the health theory the
 * levels go into the store first, then the unit is spawned and one frame is run before its health
 * is read.
 */
using System.Numerics;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>The game's teammate kinds as their templates make them: health by kind and skills, the repair, and each card's label.</summary>
public sealed class TeammateKindTests
{
    /// <summary>
    /// A row gives the template, the levels of skills 0 to 3 and the expected health. Levels of 5
    /// in skills 0 and 1 lift NPCFinal0 from 800 to 5300, for example.
    /// </summary>
    [Theory]
    [InlineData("NPCFinal0", 0, 0, 0, 0, 800f)]
    [InlineData("NPCFinal1", 0, 0, 0, 0, 1200f)]
    [InlineData("NPC0", 5, 5, 5, 5, 360f)]
    [InlineData("NPCFinal0", 5, 5, 0, 0, 5300f)]
    [InlineData("NPCFinal0", 1, 3, 5, 5, 2300f)]
    [InlineData("NPCFinal1", 0, 0, 2, 6, 1800f)]
    [InlineData("NPCFinal1", 0, 0, 5, 5, 7400f)]
    public void EachKindsTemplateStartsWithItsHealthAndWhatItsSkillsAdd(string name, int s0, int s1, int s2, int s3, float health)
    {
        using var game = new MissionFixture(seed: 1);
        (int Level, int Skill)[] levels = [(s0, 0), (s1, 1), (s2, 2), (s3, 3)];
        foreach (var (level, skill) in levels)
        {
            game.World.Store.SetInt(TeammateSkills.Key(skill), level);
        }

        var teammate = game.World.Spawn(game.World.Templates.Find(name)!, new Vector3(-8f, 0f, 0f), Quaternion.Identity).Get<NPCBase>()!;
        game.Driver.Step();

        // Maximum and current health are compared together, so a skill that raised the maximum but
        // left the unit wounded at the start would fail.
        Assert.Equal((health, health), (teammate.maxHealth, teammate.currentHealth));
        Assert.Same(TeammateKinds.Of(name)!.Kind, teammate.Kind);
    }

    [Fact]
    public void ARepairGivesBackTwoThousandAndSaysSo()
    {
        using var game = new MissionFixture(seed: 1);
        var teammate = game.World.Spawn(game.World.Templates.Find(TeammateKinds.Laser.Name)!, new Vector3(-8f, 0f, 0f), Quaternion.Identity).Get<NPCBase>()!;
        game.Driver.Step();
        teammate.Attacked(900f);

        teammate.AddHealthRepair();

        // Health stops at 1200 although the repair is worth 2000; the floating number states the
        // size of the repair, not the health gained.
        Assert.Equal(1200f, teammate.currentHealth);
        Assert.Contains(game.World.Roots, r => r.Name == StoryTemplates.NumberName && r.GetChild(0).Get<WorldText>()!.Text == "Repair 2000");
    }

    [Fact]
    public void EveryCardOfAMissionsSquadCarriesItsKindsLabelAndEachKindJoinsTheStoryOnce()
    {
        using var game = new MissionFixture(seed: 1, mission: 5, readOpening: true);
        var plan = Missions.Get(5);
        for (var i = 0; i < plan.Squad.Count; i++)
        {
            var card = game.World.Find(StoryControls.CardName(i))!;
            Assert.Equal(TeammateKinds.Of(plan.Squad[i])!.Label, card.FindChild("Kind")!.Get<Label>()!.PlainText);
        }

        Assert.Equal(1, TeammateKinds.Rifle.FirstMission);
        Assert.All(TeammateKinds.All, kind => Assert.InRange(kind.FirstMission, 1, Missions.All.Count));
        // Two kinds sharing a label would make the distinct count smaller than the number of
        // kinds.
        Assert.Equal(TeammateKinds.All.Count, TeammateKinds.All.Select(k => k.Label).Distinct().Count());
    }
}
