/*
 * Plays the city map headless, together with the main menu, workshop and missions reached from it.
 * CityFixture lets a test fill the store before the scene loads and then steps one frame, so
 * assertions see the stored values already applied. The Mission1 key holds the highest open
 * mission, while separate keys record wins and stars. Buttons are clicked at the centre of their
 * rectangle and map objects through the camera. A click does not change the scene at once, so
 * tests run the driver until the active scene's name matches.
 */
using Boltfront.Content.Menus;
using Boltfront.Content.Scenes;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Physics;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>The hub played headless: from the main menu to the map, its dialogs, its markers, the workshop and the way back.</summary>
public sealed class CitySceneTests
{
    /// <summary>
    /// Starts from an empty store, so the story count of 1 and the stored scene name asserted below
    /// must have been written by the game on the way into the city.
    /// </summary>
    [Fact]
    public void ANewPlayerGoesThroughStoryToTheMapReadsTheOpeningAndFindsMissionOneOpen()
    {
        using var game = new CityFixture(scene: MainMenuScene.Name);
        game.Click(game.World.Find(MainMenuScene.StoryButtonName)!.Get<Button>()!);
        game.Driver.RunUntil("the city is loaded", () => game.World.Scenes.ActiveName == CityScene.Name, 10f);
        game.Driver.StepFrames(2);

        Assert.True(game.DialogOpen);
        Assert.StartsWith("Welcome to Boltfront", StoryTexts.Intro[0], StringComparison.Ordinal);
        // The arguments run from display to source: the text shown so far must be a prefix of the
        // first sentence. Sentences appear bit by bit, so comparing for equality would depend on
        // how many frames had passed.
        Assert.StartsWith(game.DialogText, StoryTexts.Intro[0], StringComparison.Ordinal);
        // The story counts its own missions.
        Assert.StartsWith("Twelve battles will drive them back", game.Dialog.sentences[3], StringComparison.Ordinal);
        Assert.Equal(1, game.World.Store.GetInt(ProgressKeys.Mission1));
        Assert.Equal("City", game.World.Store.GetText(ProgressKeys.CurrentScene));
        // While the dialog runs nothing behind it can be clicked.
        Assert.All(Enumerable.Range(1, 12), m => Assert.False(game.MarkerClickable(m)));
        Assert.False(game.World.Find(CityScene.BackButtonName)!.Get<BoxCollider>()!.Enabled);

        // Closing the dialog is what gives the markers their colliders back, so the checks on
        // mission 1 have to come after it.
        game.ReadDialog();

        Assert.True(game.MarkerClickable(1));
        // Child 0 of a marker is its open decoration. It tells open from closed even when the
        // colliders do not, which is why marker 2 is checked through it here.
        Assert.True(game.Marker(1).GetChild(0).IsShown);
        Assert.False(game.Marker(2).GetChild(0).IsShown);
        Assert.True(game.Marker(1).Get<MissionMarker>()!.IsNext);
        Assert.True(game.World.Find("StartHere")!.IsShown);
    }

    [Fact]
    public void ASecondVisitTellsNoStoryAndShowsNoStartSign()
    {
        // A count already in the store marks a returning player. With 2 stored, markers 1 and 2
        // are open and 3 is the first closed one, so the assertions sit on both sides of that
        // edge.
        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, 2));
        game.Driver.StepFrames(3);

        Assert.False(game.DialogOpen);
        Assert.Equal(2, game.World.Store.GetInt(ProgressKeys.Mission1));
        Assert.True(game.MarkerClickable(2));
        Assert.False(game.MarkerClickable(3));
        Assert.Null(game.World.Find("StartHere"));
    }

    [Fact]
    public void AWonMissionIsDebriefedWithItsGoldAndTheNextMarkerPulses()
    {
        using var game = new CityFixture(world =>
        {
            world.Store.SetInt(ProgressKeys.Mission1, 1);
            // The win is recorded through the story's own code rather than by writing keys, and
            // before the city loads, because the city reads it on arrival. Winning mission 1 opens
            // mission 2 and pays 300 gold, the figure expected both in the report and on the gold
            // label.
            StoryProgress.MissionWon(PlayerProgress.Of(world), StoryOutline.Of(world), 1);
        });
        game.Driver.StepFrames(2);

        Assert.True(game.DialogOpen);
        Assert.Equal(
            ["Mission 1 complete! The squad brings home 300 gold.", Missions.Get(1).Debrief, "Mission 2 is open on the map. Upgrade the squad, then move out."],
            game.Dialog.sentences);
        game.ReadDialog();

        Assert.True(game.Marker(2).Get<MissionMarker>()!.IsNext);
        Assert.True(game.Marker(1).FindChild(MissionMarker.WonChild)!.IsShown);
        Assert.False(game.Marker(2).FindChild(MissionMarker.WonChild)!.IsShown);
        Assert.Equal("300", CityFixture.Text(game.World.Find("Hud")!.FindChild("Gold")!.FindChild("Text")!.Get<Label>()));

        // The report is told once.
        game.World.Scenes.Load(CityScene.Name);
        game.Driver.StepFrames(2);
        Assert.False(game.DialogOpen);
    }

    [Fact]
    public void TheGoldAndStarsLabelsChangeTheMomentTheirValuesDoAndAResetEmptiesThem()
    {
        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, 1));
        var hud = game.World.Find("Hud")!;
        var gold = hud.FindChild("Gold")!.FindChild("Text")!.Get<Label>();
        var stars = hud.FindChild(CityScene.StarsChipName)!.FindChild("Text")!.Get<Label>();
        // Three stars can be earned per mission, so twelve missions give the ending "/36". Taking
        // it from the mission list keeps the test valid if missions are added.
        var most = "/" + (Missions.All.Count * 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("STARS", hud.FindChild(CityScene.StarsChipName)!.FindChild("Caption")!.Get<Label>()!.PlainText);

        // No frame is stepped between a write and the look at the label: it is told, not polling.
        game.World.Store.SetInt(ProgressKeys.SceneGold, 12345);
        // Only the win flag is written here, with no star count beside it, and the win still
        // counts as one star: "1/36".
        game.World.Store.SetInt(ProgressKeys.MissionWonPrefix + "2", 1);
        Assert.Equal(("12.3K", "1" + most), (CityFixture.Text(gold), CityFixture.Text(stars)));

        // The counter counts the stars of wins, not the walkers' score, and a hand-edited count gives no more than three.
        game.World.Store.SetInt(ProgressKeys.Score, 80);
        game.World.Store.SetInt(ProgressKeys.MissionStarsPrefix + "2", 9);
        // Mission 5 has two stars stored but no win flag, so it adds nothing. Mission 2's 9 is cut
        // to 3, and the total stays 3 instead of 5.
        game.World.Store.SetInt(ProgressKeys.MissionStarsPrefix + "5", 2);
        Assert.Equal("3" + most, CityFixture.Text(stars));

        // The reset has to reach the labels as a change too, since no frame is stepped before they
        // are read again.
        ProgressKeys.ResetAll(game.World.Store);
        Assert.Equal(("0", "0" + most), (CityFixture.Text(gold), CityFixture.Text(stars)));
    }

    [Fact]
    public void AClosedMarkerDoesNothingEvenOnceADialogHasGivenItsColliderBack()
    {
        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, 1));
        // The end of a dialog gives every marker its collider back, closed ones too.
        game.Dialog.sentences = ["Go."];
        game.Dialog.StartDialog();
        game.ReadDialog();
        Assert.True(game.MarkerClickable(2));

        // The collider is enabled by now, so the click does reach marker 2. Whether the mission is
        // open must therefore be decided by the marker itself. The 30 frames leave time for a
        // wrongly started load to show.
        game.ClickWorld(game.Marker(2));
        game.Driver.StepFrames(30);

        Assert.Equal(CityScene.Name, game.World.Scenes.ActiveName);
    }

    [Fact]
    public void AnOpenMarkerLoadsItsMissionAndOneWithoutItsSceneYetStaysInTheCity()
    {
        using var probe = new CityFixture();
        var list = probe.World.Scenes.List;
        // Mission numbers start at 1, so the 0 that FirstOrDefault returns when nothing matches
        // means that all missions have a scene. The block below is then skipped, and only the
        // loading of mission 1 is tested.
        var unbuilt = Enumerable.Range(1, Missions.All.Count).FirstOrDefault(m => list.IndexOf(SceneTable.MissionName(m)) < 0);
        if (unbuilt > 0)
        {
            // Storing the missing mission's own number makes its marker open, so the click gets
            // past the closed check and fails only for want of a scene. The log line asserted
            // below tells that case from a click that missed.
            using var early = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, unbuilt));
            early.ClickWorld(early.Marker(unbuilt));
            early.Driver.StepFrames(30);
            Assert.Equal(CityScene.Name, early.World.Scenes.ActiveName);
            Assert.Contains($"mission {unbuilt} has no scene yet", early.World.Log.Lines);
        }

        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, 1));
        game.ClickWorld(game.Marker(1));
        game.Driver.RunUntil("mission 1 is loaded", () => game.World.Scenes.ActiveName == SceneTable.MissionName(1), 10f);
    }

    [Fact]
    public void ByKeysTheCityOpensOnTheNextMissionAndEnterLoadsIt()
    {
        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, 3));
        // ReadDialog sends Confirm at least once, even with no dialog open. The guard keeps that
        // stray key press from reaching the map and disturbing the focus.
        if (game.DialogOpen)
        {
            game.ReadDialog();
        }

        game.Driver.StepFrames(3);
        // With nothing to confirm on the map, the first Enter shows the ring where the focus starts.
        game.World.SendNavigation(NavCommand.Press);
        game.Driver.StepFrames(2);
        Assert.True(game.World.Focus.IsRingShown);
        // Single throws unless exactly one marker is next, so this line is a check in itself. The
        // number is read from the markers instead of being assumed equal to the stored 3.
        var next = Enumerable.Range(1, Missions.All.Count).Single(m => game.Marker(m).Get<MissionMarker>()!.IsNext);
        Assert.Same(game.Marker(next).Get<FocusPoint>(), game.World.Focus.FocusedPoint);

        game.World.SendNavigation(NavCommand.Press);
        game.Driver.RunUntil("the next mission is loaded", () => game.World.Scenes.ActiveName == SceneTable.MissionName(next), 10f);
    }

    /// <summary>
    /// 13 is the first count past the twelve missions. int.MaxValue is the extreme case, where
    /// adding one in ordinary int arithmetic would wrap to a negative number and close the map.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(int.MaxValue)]
    public void AStoredCountPastTheLastMissionOpensEveryMarkerAndTheLastMissionStarts(int stored)
    {
        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, stored));
        Assert.All(Enumerable.Range(1, Missions.All.Count), m => Assert.True(game.MarkerClickable(m)));
        Assert.All(Enumerable.Range(1, Missions.All.Count), m => Assert.True(game.Marker(m).GetChild(0).IsShown));
        // No win is stored, so mission 1 is still the next one although the count has opened the
        // whole map. Being open and being won are kept apart.
        Assert.True(game.Marker(1).Get<MissionMarker>()!.IsNext);

        game.ClickWorld(game.Marker(Missions.All.Count));
        game.Driver.RunUntil("the last mission is loaded", () => game.World.Scenes.ActiveName == SceneTable.MissionName(Missions.All.Count), 10f);
    }

    [Fact]
    public void TheCaptionNamesTheMissionUnderThePointer()
    {
        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, 2));
        var caption = game.World.FindFirst<MapCaption>()!.txtCaption!;
        // The pointer is only moved, not pressed: hovering alone must change the caption. Marker
        // takes the mission number, while Missions.All counts from zero, so mission 2 is index 1
        // in the expected text.
        game.Pointer.MoveTo(game.World.MainCamera!.WorldToScreen(game.Marker(2).Position));
        game.Driver.Step();
        Assert.Equal($"MISSION 2: {Missions.All[1].Title} · {Missions.All[1].Place}", caption.PlainText);

        game.Pointer.MoveTo(new System.Numerics.Vector2(640f, 120f));
        game.Driver.Step();
        Assert.Equal(CityScene.RestCaption, caption.PlainText);
    }

    [Fact]
    public void TheBackButtonGoesToTheMainMenu()
    {
        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, 3));
        // The back button is a map object with a box collider, not a UI button, so it is clicked
        // through the camera like a marker.
        game.ClickWorld(game.World.Find(CityScene.BackButtonName)!);
        game.Driver.RunUntil("the main menu is loaded", () => game.World.Scenes.ActiveName == MainMenuScene.Name, 10f);
    }

    [Fact]
    public void TheWorkshopSellsALevelForGoldAndGreysWhatTheGoldCannotCover()
    {
        // The 200 gold covers the laser level at 150 but not the nuke at 250 afterwards. After the
        // first purchase 50 is left, so the nuke is short by 250 - 50 = 200, the amount its row
        // reports.
        using var game = new CityFixture(world =>
        {
            world.Store.SetInt(ProgressKeys.Mission1, 2);
            world.Store.SetInt(ProgressKeys.SceneGold, 200);
        });
        game.Click(game.World.Find(CityScene.WorkshopButtonName)!.Get<Button>()!);
        var shop = game.World.Find(ShopPanel.Name)!;
        var laser = shop.FindChild("Card")!.FindChild("TeamMateSkill2")!;
        var nuke = shop.FindChild("Card")!.FindChild("ReinforcementSkill3")!;
        Assert.Equal(("NOT BOUGHT", "+0 → +40 dmg   +0 → +300 hp", "150"), Row(laser));
        // Taken from the laser row before anything is bought, and later compared with the nuke
        // row, which relies on both rows using the same resting colour for their detail text.
        var detailColor = laser.Get<ShopRow>()!.txtDetail!.Color;

        game.Click(laser.FindChild("Buy")!.Get<Button>()!);
        game.Click(nuke.FindChild("Buy")!.Get<Button>()!);

        Assert.Equal((1, 0, 50), (game.World.Store.GetInt("TeamMateSkill2"), game.World.Store.GetInt("ReinforcementSkill3"), game.World.Store.GetInt(ProgressKeys.SceneGold)));
        Assert.Equal(("LV 1/5", "+40 → +80 dmg   +300 → +600 hp", "300"), Row(laser));
        // A fresh row supplies the default short colour, so the test need not repeat it. The
        // laser's next level costs 300 against the 50 left, so its button must turn grey right
        // after the purchase that made it unaffordable.
        var grey = new ShopRow().shortFill;
        Assert.Equal(grey, laser.FindChild("Buy")!.Get<Button>()!.Fill);

        // The click the gold could not cover says so on its row, with what is missing, for a moment.
        Assert.Equal(("NOT BOUGHT", "NOT ENOUGH GOLD: 200 more needed", "250"), Row(nuke));
        Assert.NotEqual(detailColor, nuke.Get<ShopRow>()!.txtDetail!.Color);
        Assert.Equal(("LV 1/5", "+40 → +80 dmg   +300 → +600 hp", "300"), Row(laser));
        // 2.5 seconds outlast the shortage message. The row must then return to its ordinary
        // detail text and colour without another click.
        game.Driver.RunSeconds(2.5f);
        Assert.Equal(("NOT BOUGHT", "640 → 1,580 dmg", "250"), Row(nuke));
        Assert.Equal(detailColor, nuke.Get<ShopRow>()!.txtDetail!.Color);

        game.Click(shop.FindChild("Card")!.FindChild("Close")!.Get<Button>()!);
        Assert.False(shop.IsShown);
    }

    [Fact]
    public void AMissionsPauseMenuLeadsBackToTheCityWithTimeRunning()
    {
        // The mission scene is loaded directly, since only the way out of it matters here. Pausing
        // and leaving through the Close button must not carry a changed time scale into the city,
        // hence the check for 1 once the city is active.
        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, 1), SceneTable.MissionName(1));
        var pause = game.World.FindFirst<PauseMenu>()!;
        pause.PauseGame();
        var close = pause.pauseMenu!.FindChild("Close")!;
        Assert.Equal(MenuPanels.BackToCityText, close.FindChild("Text")!.Get<Label>()!.PlainText);

        game.Click(close.Get<Button>()!);
        game.Driver.RunUntil("the city is loaded", () => game.World.Scenes.ActiveName == CityScene.Name, 10f);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void ContinueInTheMainMenuGoesBackToTheCity()
    {
        // Continue reads the stored scene name, so both that name and the mission count are
        // prepared before the main menu loads.
        using var game = new CityFixture(world =>
        {
            world.Store.SetText(ProgressKeys.CurrentScene, CityScene.Name);
            world.Store.SetInt(ProgressKeys.Mission1, 2);
        }, MainMenuScene.Name);
        game.Click(game.World.Find(MainManagement.ContinueName)!.Get<Button>()!);
        game.Driver.RunUntil("the city is loaded", () => game.World.Scenes.ActiveName == CityScene.Name, 10f);
    }

    [Fact]
    public void ContinueFromAMissionThatIsNotOpenGoesToTheCityAndOpensNothing()
    {
        // The store contradicts itself: the saved scene is mission 12, but only missions up to 5
        // are open. The count must win, and continuing must not raise it to match the scene.
        using var game = new CityFixture(world =>
        {
            world.Store.SetText(ProgressKeys.CurrentScene, SceneTable.MissionName(12));
            world.Store.SetInt(ProgressKeys.Mission1, 5);
        }, MainMenuScene.Name);
        game.Click(game.World.Find(MainManagement.ContinueName)!.Get<Button>()!);
        game.Driver.RunUntil("the city is loaded", () => game.World.Scenes.ActiveName == CityScene.Name, 10f);
        // Reaching the city is not enough, because a load of mission 12 could still follow. The
        // extra frames let it show before the scene and the count are checked.
        game.Driver.StepFrames(30);
        Assert.Equal(CityScene.Name, game.World.Scenes.ActiveName);
        Assert.Equal(5, game.World.Store.GetInt(ProgressKeys.Mission1));
        Assert.False(game.MarkerClickable(6));
    }

    [Fact]
    public void TheMapHoldsTwelveMarkersEachWithItsColliderAndOpenDecoration()
    {
        using var game = new CityFixture(world => world.Store.SetInt(ProgressKeys.Mission1, 12));
        Assert.Equal(CityScene.Name, game.World.Scenes.List[SceneTable.City].Name);
        // Child 0 of the map is not a marker, so twelve markers make 13 children. This order lets
        // Marker(n) use the mission number directly as child index, and a child inserted ahead of
        // the markers would shift them all. The loop confirms the match through each marker's own
        // mission field.
        Assert.Equal(13, game.Map.ChildCount);
        for (var mission = 1; mission <= 12; mission++)
        {
            var marker = game.Marker(mission);
            Assert.Equal(mission, marker.Get<MissionMarker>()!.mission);
            Assert.True(game.MarkerClickable(mission));
            Assert.True(marker.GetChild(0).IsShown);
        }
    }

    /// <summary>
    /// With 3 open, Blade already counts as in the squad, so a teammate joins as soon as the
    /// joining mission is open, not after it is won. Laser, due in mission 5, is still announced
    /// there. The row with 9 has both in.
    /// </summary>
    [Theory]
    [InlineData(1, "JOINS IN MISSION 3", "JOINS IN MISSION 5")]
    [InlineData(3, "IN THE SQUAD", "JOINS IN MISSION 5")]
    [InlineData(9, "IN THE SQUAD", "IN THE SQUAD")]
    public void TheWorkshopGroupsItsRowsByTeammateAndSaysWhenATeammateJoins(int open, string blade, string laser)
    {
        using var game = new CityFixture(world =>
        {
            world.Store.SetInt(ProgressKeys.Mission1, open);
            world.Store.SetInt(ProgressKeys.SceneGold, 5000);
        });
        game.Click(game.World.Find(CityScene.WorkshopButtonName)!.Get<Button>()!);
        var card = game.World.Find(ShopPanel.Name)!.FindChild("Card")!;
        string Note(string group) => card.FindChild("Group" + group)!.FindChild("Note")!.Get<Label>()!.PlainText;

        Assert.Equal((blade, laser), (Note("BLADE"), Note("LASER")));
        Assert.NotNull(card.FindChild("GroupBLADE")!.FindChild("Portrait")!.FindChild("Icon")!.Get<Image>()!.Shapes);
        Assert.Equal(["BLADE", "LASER", "SUPPORT"], WorkshopRows.Groups.Select(g => g.Title));

        // A teammate not in the squad yet still sells its skills; the follow-up reads as owned once bought.
        var slash = card.FindChild("TeamMateSkill0")!;
        var followUp = card.FindChild(ProgressKeys.UnlockReinforcement0)!;
        // The follow-up is a single unlock without levels. It starts out looking like an unbought
        // skill, but after the purchase level and price both read OWNED and the detail changes to
        // the entry's note.
        Assert.Equal(("NOT BOUGHT", "400"), (Row(followUp).Level, Row(followUp).Price));
        Assert.True(slash.Get<ShopRow>()!.Buy());
        Assert.True(followUp.Get<ShopRow>()!.Buy());
        Assert.Equal("LV 1/5", Row(slash).Level);
        Assert.Equal(("OWNED", "OWNED"), (Row(followUp).Level, Row(followUp).Price));
        Assert.Equal(followUp.Get<ShopRow>()!.entry!.Note, Row(followUp).Detail);

        // A row with nothing left to buy has nothing to say about the gold.
        Assert.False(followUp.Get<ShopRow>()!.Buy());
        Assert.False(followUp.Get<ShopRow>()!.IsShowingShort);
    }

    [Fact]
    public void AWonMarkerShowsItsBestStarsUnderItAndAMissionNotWonShowsNone()
    {
        using var game = new CityFixture(world =>
        {
            world.Store.SetInt(ProgressKeys.Mission1, 4);
            // The three wins cover full, partial and zero stars, and mission 4 is open but not
            // won. The zero on mission 3 is the case that must be lifted to one lit star.
            foreach (var (mission, stars) in new[] { (1, 3), (2, 2), (3, 0) })
            {
                world.Store.SetInt(ProgressKeys.MissionWonPrefix + mission.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
                world.Store.SetInt(ProgressKeys.MissionStarsPrefix + mission.ToString(System.Globalization.CultureInfo.InvariantCulture), stars);
            }
        });

        bool[] Lit(int mission)
        {
            var look = game.Marker(mission).FindChild(MissionMarker.StarsChild)!.Get<Engine.Looks.Look>()!;
            // Reads the three star parts in order as lit or unlit, so a count of 2 gives true,
            // true, false. Comparing the array also catches stars that light up in the wrong
            // order.
            return [.. Enumerable.Range(0, 3).Select(i => look.FindPart(MissionMarker.StarPart(i))!.Visible)];
        }

        // A win stored before stars were kept still shows the one star a win earns.
        Assert.Equal([true, true, true], Lit(1));
        Assert.Equal([true, true, false], Lit(2));
        Assert.Equal([true, false, false], Lit(3));
        Assert.All(new[] { 1, 2, 3 }, m => Assert.True(game.Marker(m).FindChild(MissionMarker.StarsChild)!.IsShown));
        Assert.False(game.Marker(4).FindChild(MissionMarker.StarsChild)!.IsShownSelf);
        Assert.EndsWith("(2/3 stars)", game.Marker(2).Get<MissionMarker>()!.Caption, StringComparison.Ordinal);
        Assert.DoesNotContain("stars", game.Marker(4).Get<MissionMarker>()!.Caption, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads a shop row's three labels as they stand at the call, so one comparison covers the row
    /// and a mismatch shows all of it. Call it again after a purchase, since the strings are not
    /// updated.
    /// </summary>
    private static (string Level, string Detail, string Price) Row(SceneObject row)
    {
        var shop = row.Get<ShopRow>()!;
        return (shop.txtLevel!.PlainText, shop.txtDetail!.PlainText, shop.txtPrice!.PlainText);
    }

    /// <summary>
    /// Joins the steps tested singly above into one run on an empty store, with nothing written by
    /// the test itself. Unread dialogs hold things up, so each one met on the way is read before
    /// the next click.
    /// </summary>
    [Fact]
    public void ANewPlayerGoesFromTheMenuToTheMapWinsMissionOneWithAutoAndFindsMissionTwoOpenAndTheGoldPaid()
    {
        using var game = new CityFixture(scene: MainMenuScene.Name);
        game.Click(game.World.Find(MainMenuScene.StoryButtonName)!.Get<Button>()!);
        game.Driver.RunUntil("the city is loaded", () => game.World.Scenes.ActiveName == CityScene.Name, 10f);
        game.Driver.StepFrames(2);
        game.ReadDialog();

        game.ClickWorld(game.Marker(1));
        game.Driver.RunUntil("mission 1 is loaded", () => game.World.Scenes.ActiveName == SceneTable.MissionName(1), 10f);
        game.Driver.Step();
        Assert.Equal(SceneTable.MissionName(1), game.World.Store.GetText(ProgressKeys.CurrentScene));
        game.ReadDialog();
        game.Click(game.World.Find(StoryControls.AutoButton)!.Get<Button>()!);
        var manager = game.World.FindFirst<MissionManager>()!;
        game.Driver.RunUntil("the mission is won", () => manager.State == MissionState.Won, 240f);
        game.Driver.RunUntil("the closing dialog has been read and the victory panel shows", () =>
        {
            // The panel is looked for before the key is sent, so no further Confirm goes out once
            // the Continue button exists and the click below is what leaves the mission.
            if (game.World.Find(StoryControls.ContinueButton) is not null)
            {
                return true;
            }

            game.World.SendKey(Key.Confirm);
            return false;
        }, 60f);
        var walkers = game.World.Store.GetInt(ProgressKeys.Score);

        Assert.Equal(2, game.World.Store.GetInt(ProgressKeys.Mission1));
        // On a first win the gold is the mission's first-win payment plus the walkers' score. The
        // purse started empty, so the sum must match exactly, and neither part may be paid twice.
        Assert.Equal(StoryOutline.Of(game.World).FirstWinGold(1) + walkers, game.World.Store.GetInt(ProgressKeys.SceneGold));

        game.Click(game.World.Find(StoryControls.ContinueButton)!.Get<Button>()!);
        game.Driver.RunUntil("the city is loaded again", () => game.World.Scenes.ActiveName == CityScene.Name, 10f);
        game.Driver.StepFrames(2);
        Assert.True(game.DialogOpen);
        Assert.StartsWith("Mission 1 complete!", game.Dialog.sentences[0], StringComparison.Ordinal);
        game.ReadDialog();
        Assert.True(game.Marker(2).GetChild(0).IsShown);
        Assert.True(game.Marker(2).Get<MissionMarker>()!.IsNext);
        // One win opens one mission. Marker 3 is judged by its decoration because the dialog that
        // just ended has re-enabled the colliders of closed markers too.
        Assert.False(game.Marker(3).GetChild(0).IsShown);
    }
}
