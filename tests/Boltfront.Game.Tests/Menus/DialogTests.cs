/*
 * Drives the two typewriter dialogs, DialogManager and the plainer DialogBehaviour, through a
 * headless world. The Manager helper builds a DialogManager with its surroundings; a test then
 * starts it, lets frames pass so that letters appear, calls NextSentence or PanelClicked, and
 * looks at the text, the panel and the colliders. StartDialog and NextSentence act at once, while
 * further letters and the continue button need frames, so the order of calls and steps matters.
 * The line last said lives in the world's shared LastSaid, which lets one dialog affect another.
 */
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Tests.Story;

namespace Boltfront.Game.Tests.Menus;

public sealed class DialogTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });
    private readonly HeadlessDriver _driver;

    public DialogTests()
    {
        // Frames of 0.02 seconds divide the typing speed of 0.1 evenly, so waits come out as whole
        // frames: 0.4 seconds is 20.
        _driver = new HeadlessDriver(_world, frameTime: 0.02f);
    }

    public void Dispose() => _world.Dispose();

    private SceneObject Spawn(string name, SceneObject? parent = null, Action<SceneObject>? build = null) =>
        _world.Spawn(new Template(name, () =>
        {
            var o = new SceneObject(name);
            build?.Invoke(o);
            return o;
        }), parent);

    private sealed record Fixture(DialogManager Dialog, Label Text, SceneObject Panel, SceneObject Base, SceneObject Map, SceneObject Back, SceneObject Continue);

    /// <summary>A hub-like dialog: its panel, the base scenery, a map of three markers (one still closed) and a back button.</summary>
    private Fixture Manager(float speed, params string[] sentences)
    {
        var panel = Spawn("CanvasDialog");
        panel.SetShown(false);
        var text = Spawn("Text").Add(new Label());
        var scenery = Spawn("BaseMilitary");
        var map = Spawn("Map", build: m =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Markers 0 and 1 are open and marker 2 is closed, which lets a test see whether
                // the dialog restores the old states or enables them all.
                m.AddChild("Marker" + i).Add(new CircleCollider()).Enabled = i < 2;
            }
        });
        var back = Spawn("Back", build: b => b.Add(new BoxCollider()));
        var next = Spawn("Continue");
        var dialog = Spawn("Dialog").Add(new DialogManager
        {
            canvasDialog = panel,
            baseMilitary = scenery,
            missionObjs = map,
            backButton = back,
            textDisplay = text,
            sentences = [.. sentences],
            typingSpeed = speed,
            continueButton = next,
        });
        // One frame lets the components start; the continue button, spawned shown, is found hidden
        // afterwards.
        _driver.Step();
        return new Fixture(dialog, text, panel, scenery, map, back, next);
    }

    /// <summary>
    /// The order is the three markers and then the back button, so expected arrays have four
    /// entries.
    /// </summary>
    private static bool[] Colliders(Fixture f) =>
        [.. f.Map.Children.Select(c => c.Get<CircleCollider>()!.Enabled), f.Back.Get<BoxCollider>()!.Enabled];

    [Fact]
    public void ASentenceOfFiveIsCompleteAfterFourWaitsAndTheContinueButtonFollowsInTheNextFrame()
    {
        var f = Manager(0.1f, "Hello");
        Assert.False(f.Continue.IsShownSelf);

        f.Dialog.StartDialog();
        // The first letter comes with the start itself, so five letters need four waits of 0.1
        // seconds.
        Assert.Equal("H", f.Text.Text);
        var frames = _driver.RunUntil("the sentence is typed", () => f.Text.Text == "Hello", 2f);

        Assert.Equal(0.4f, frames * 0.02f, 3);
        // The frame that typed the last letter had already run its frame step.
        Assert.False(f.Continue.IsShownSelf);
        _driver.Step();
        Assert.True(f.Continue.IsShownSelf);
    }

    [Fact]
    public void TheDialogLocksTheMapAndTheBackButtonAndItsEndUnlocksThemAllClosedOnesIncluded()
    {
        var f = Manager(0.01f, "One.", "Two.");

        f.Dialog.StartDialog();
        Assert.Equal((true, false), (f.Panel.IsShownSelf, f.Base.IsShownSelf));
        Assert.Equal([false, false, false, false], Colliders(f));

        _driver.RunSeconds(0.2f);
        f.Dialog.NextSentence();
        Assert.Equal(1, f.Dialog.Index);
        _driver.RunSeconds(0.2f);
        Assert.Equal("Two.", f.Text.Text);
        f.Dialog.NextSentence();

        Assert.Equal(("", false, false, true), (f.Text.Text, f.Continue.IsShownSelf, f.Panel.IsShownSelf, f.Base.IsShownSelf));
        // Marker 2 was disabled before the dialog and is enabled now, so the end does not put back
        // the earlier state.
        Assert.Equal([true, true, true, true], Colliders(f));
    }

    /// <summary>Reads <paramref name="f"/>'s dialog to its end, each sentence whole on screen before going on.</summary>
    private void ReadThrough(Fixture f)
    {
        f.Dialog.StartDialog();
        // NextSentence hides the panel after the last sentence, and that ends the loop. Waiting
        // for the continue button first matters, since a line counts as said once it is shown
        // whole.
        while (f.Panel.IsShownSelf)
        {
            _driver.RunUntil("the sentence is shown whole", () => f.Continue.IsShownSelf, 5f);
            f.Dialog.NextSentence();
        }
    }

    [Fact]
    public void ADialogThatKeepsTheStoryFromRepeatingPassesOverTheLineJustSaidWhereverItStands()
    {
        var closing = Manager(0.01f, "The bridge holds.");
        // The first line repeats what closing says and the last two are alike, so both kinds of
        // repeat are covered: across dialogs and within one.
        var report = Manager(0.01f, "The bridge holds.", "Mission 7 complete!", "Mission 7 complete!");
        closing.Dialog.skipsLineJustSaid = true;
        report.Dialog.skipsLineJustSaid = true;
        ReadThrough(closing);
        Assert.Equal("The bridge holds.", _world.Shared<LastSaid>().Line);

        // Its first sentence was just said: it opens on the second, and says that one only once.
        report.Dialog.StartDialog();
        Assert.Equal(1, report.Dialog.Index);
        _driver.RunUntil("the sentence is shown whole", () => report.Continue.IsShownSelf, 5f);
        Assert.Equal("Mission 7 complete!", report.Text.Text);
        // The third sentence equals the second, which is now the line just said, so this call
        // closes the dialog instead of typing it.
        report.Dialog.NextSentence();
        Assert.False(report.Panel.IsShownSelf, "the same line was said twice in a row");
        Assert.Equal([true, true, true, true], Colliders(report));

        // Started again when done, a dialog would say its last line once more: instead it ends at once.
        report.Dialog.StartDialog();
        Assert.False(report.Panel.IsShownSelf);
        Assert.Equal("", report.Text.Text);
        Assert.Equal([true, true, true, true], Colliders(report));
    }

    [Fact]
    public void OnlyALineShownWholeCountsAsSaidAndADialogWithoutTheRuleRepeatsAsBefore()
    {
        var briefing = Manager(0.05f, "Hold the outskirts of the city.", "Go.");
        briefing.Dialog.skipsLineJustSaid = true;
        var before = _world.Shared<LastSaid>().Line;

        // Cut off while typing (a restart from the pause): the line was not said, so a replay says it.
        briefing.Dialog.StartDialog();
        _driver.RunSeconds(0.2f);
        Assert.NotEqual("Hold the outskirts of the city.", briefing.Text.Text);
        Assert.Equal(before, _world.Shared<LastSaid>().Line);

        var plain = Manager(0.01f, "Go.");
        // Put in directly, so the plain dialog faces a line just said; without skipsLineJustSaid
        // it still opens at index 0.
        _world.Shared<LastSaid>().Say("Go.");
        plain.Dialog.StartDialog();
        Assert.True(plain.Panel.IsShownSelf);
        Assert.Equal(0, plain.Dialog.Index);
    }

    [Fact]
    public void AFinishedDialogStartedAgainTypesOnlyItsLastSentence()
    {
        var f = Manager(0.01f, "First.", "Last.");
        f.Dialog.StartDialog();
        _driver.RunSeconds(0.2f);
        f.Dialog.NextSentence();
        _driver.RunSeconds(0.2f);
        f.Dialog.NextSentence();

        // The end leaves the index on the last sentence, so this start types "Last." and not
        // "First.".
        f.Dialog.StartDialog();
        _driver.RunSeconds(0.2f);
        Assert.Equal("Last.", f.Text.Text);
        f.Dialog.NextSentence();
        Assert.False(f.Panel.IsShownSelf);
    }

    [Fact]
    public void AClickOnThePanelShowsTheWholeSentenceThenGoesOnOnceNextShows()
    {
        var f = Manager(0.5f, "A long sentence.", "Then.");
        f.Dialog.StartDialog();
        _driver.RunSeconds(0.6f);
        // One letter came at the start and one after 0.5 seconds; the next is due at 1.0.
        Assert.Equal("A ", f.Text.Text);

        f.Dialog.PanelClicked();
        Assert.Equal("A long sentence.", f.Text.Text);
        Assert.False(f.Continue.IsShownSelf);
        _driver.Step();
        Assert.True(f.Continue.IsShownSelf);
        // Two seconds would be enough for four more letters, so unchanged text shows that the
        // click stopped the typing.
        _driver.RunSeconds(2f);
        Assert.Equal("A long sentence.", f.Text.Text);

        // Whole and with NEXT showing, the click does what NEXT does: the next sentence starts typing.
        f.Dialog.PanelClicked();
        Assert.Equal("T", f.Text.Text);
        Assert.False(f.Continue.IsShownSelf);
        _driver.RunSeconds(0.6f);
        Assert.Equal("Th", f.Text.Text);
    }

    [Fact]
    public void TheTypewriterTickFollowsTheMasterVolume()
    {
        _world.Store.SetFloat(ProgressKeys.SoundVolume, 0.8f);
        var holder = Spawn("Ticks");
        var audio = holder.Add(new AudioPlayer());
        var dialog = holder.Add(new DialogManager { typeSound = audio, sentences = ["x"] });
        _driver.Step();
        // The tick plays at half the stored volume: 0.8 gives 0.4 here, and 0.2 gives 0.1 below
        // once another frame has run.
        Assert.Equal(0.4f, audio.Volume, 5);

        _world.Store.SetFloat(ProgressKeys.SoundVolume, 0.2f);
        _driver.Step();
        Assert.Equal(0.1f, audio.Volume, 5);
    }

    /// <summary>
    /// A load needs two things at once: a scene name that contains "Mission1" or names the last
    /// mission, and a parent name that holds the last mission's number. Case counts, so "mission1"
    /// fails, and "Mission2" does not pass for "Mission20".
    /// </summary>
    [Theory]
    [InlineData("Mission1", "Holder12", 12, true)]
    [InlineData("Mission12", "Part 12 holder", 12, true)]
    [InlineData("Mission1", "Holder", 12, false)]
    [InlineData("City", "Holder12", 12, false)]
    [InlineData("mission1", "Holder12", 12, false)]
    // The last mission's number comes from the story: with thirteen missions the 12th no longer ends it.
    [InlineData("Mission13", "Debrief13", 13, true)]
    [InlineData("Mission12", "Debrief12", 13, false)]
    [InlineData("Mission3", "Debrief3", 3, true)]
    // Past mission 19 the last scene's name no longer holds "Mission1"; the last row still ends the story.
    [InlineData("Mission20", "Debrief20", 20, true)]
    [InlineData("Mission2", "Debrief20", 20, false)]
    [InlineData("Mission1", "Holder12", 0, false)]
    public void TheClosingDialogOfTheLastMissionsHolderInAMissionOneSceneLoadsSceneZero(string scene, string parent, int missions, bool loads)
    {
        TwelveMissions.Describe(_world, missions);
        // Added first, so it is scene number zero, the one the closing dialog loads.
        _world.Scenes.List.Add("Battle", s => s.Add("battle"));
        DialogManager dialog = null!;
        _world.Scenes.List.Add(scene, s =>
        {
            var loaderObject = s.Add(DialogManager.LoaderName);
            loaderObject.Add(new SceneLoader());
            var holder = s.Add(parent);
            dialog = holder.AddChild("Dialog").Add(new DialogManager { sentences = ["Bye."] });
        });
        _world.Scenes.Load(scene);
        _driver.Step();

        // The single sentence is already the last, so going on ends the dialog without a
        // StartDialog.
        dialog.NextSentence();
        _driver.StepFrames(3);

        Assert.Equal(loads ? "Battle" : scene, _world.Scenes.ActiveName);
    }

    [Fact]
    public void ThePlainDialogStartsOverEachTimeLeavesAnEmptyLabelAfterItsLastSentenceAndTypesOneLetterASecondByDefault()
    {
        // Two children are needed, because CloseDialog hides the one at index 1 and leaves the one
        // at index 0 shown.
        var panel = Spawn("Canvas", build: p =>
        {
            p.AddChild("Frame");
            p.AddChild("Box");
        });
        var text = Spawn("Text").Add(new Label());
        var next = Spawn("Continue");
        next.SetShown(false);
        var dialog = Spawn("Dialog").Add(new DialogBehaviour { canvasDialog = panel, txtContent = text, sentences = ["ab", "cd"], btnContinue = next });
        Assert.Equal(1f, dialog.typingSpeed);
        _driver.Step();

        dialog.StartDialog();
        // 0.98 seconds stops one frame short of the default wait of one second, and the next 0.04
        // carry it across.
        _driver.RunSeconds(0.98f);
        Assert.Equal("a", text.Text);
        _driver.RunSeconds(0.04f);
        Assert.Equal("ab", text.Text);
        _driver.Step();
        Assert.True(next.IsShownSelf);

        dialog.NextSentence();
        _driver.RunSeconds(1.1f);
        Assert.Equal("cd", text.Text);
        dialog.NextSentence();
        // Here the end empties the text but leaves the box shown and the index on 1; closing is a
        // separate call.
        Assert.Equal(("", 1), (text.Text, dialog.index));
        Assert.True(panel.GetChild(1).IsShownSelf);

        // Unlike DialogManager, a new start goes back to index 0.
        dialog.StartDialog();
        Assert.Equal(("a", 0), (text.Text, dialog.index));
        dialog.CloseDialog();
        Assert.Equal((true, false), (panel.GetChild(0).IsShownSelf, panel.GetChild(1).IsShownSelf));
    }
}
