using System.Collections;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Routines;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>
/// The typewriter dialog of the mission map and the missions: while it runs it hides the base scenery and
/// makes the mission markers and the back button unclickable; the closing dialog of the last mission (a holder
/// named with its number, in a "Mission1…" scene: see <see cref="StoryOutline.EndsStory"/>) sends the player on to
/// the battle through the scene loader.
/// </summary>
public sealed class DialogManager : Behaviour
{
    /// <summary>The share of the master volume the typewriter ticks play at.</summary>
    public const float TickVolumeFactor = 0.5f;

    /// <summary>A tick sounds on every this many characters: one per letter would blur into a buzz at typing speed.</summary>
    public const int TickEvery = 2;

    /// <summary>The name of the scene object whose loader the closing dialog calls.</summary>
    public const string LoaderName = "SceneLoader";

    /// <summary>The dialog's panel, shown while it runs.</summary>
    public SceneObject? canvasDialog;

    /// <summary>Optional: the base scenery, hidden while the dialog runs.</summary>
    public SceneObject? baseMilitary;

    /// <summary>Optional: the mission map, whose children's circle colliders are off while the dialog runs.</summary>
    public SceneObject? missionObjs;

    /// <summary>Optional: the back button, whose box collider is off while the dialog runs.</summary>
    public SceneObject? backButton;

    /// <summary>The typed text.</summary>
    public Label? textDisplay;

    /// <summary>The dialog's sentences, at least one.</summary>
    public List<string> sentences = [];

    /// <summary>Seconds between two typed characters.</summary>
    public float typingSpeed;

    /// <summary>Optional: the continue button, shown once the sentence is complete.</summary>
    public SceneObject? continueButton;

    /// <summary>Optional: the typewriter tick, played as letters appear, at half the master volume.</summary>
    public AudioPlayer? typeSound;

    /// <summary>
    /// Whether the dialog passes over a sentence that is the story line said last (see <see cref="LastSaid"/>): the
    /// same words ending one dialog and opening the next, a briefing entered again straight after it was cut off.
    /// A dialog left with nothing else to say ends at once.
    /// </summary>
    public bool skipsLineJustSaid;

    private readonly VolumeFollower tickVolume = new(TickVolumeFactor);
    private int index;
    private WaitSeconds? wait;

    /// <summary>The sentence being shown.</summary>
    public int Index => index;

    /// <summary>Opens the dialog and starts typing the current sentence (not from the first: a finished dialog types its last).</summary>
    public void StartDialog()
    {
        SetText("");
        canvasDialog?.SetShown(true);
        baseMilitary?.SetShown(false);
        SetMarkerColliders(false);
        SetBackButtonCollider(false);
        if (PassLineJustSaid())
        {
            return;
        }

        StartRoutine(Type());
    }

    /// <summary>The continue button: the next sentence, or the end of the dialog after the last one.</summary>
    public void NextSentence()
    {
        continueButton?.SetShown(false);
        if (index < sentences.Count - 1)
        {
            index++;
            SetText("");
            if (!PassLineJustSaid())
            {
                StartRoutine(Type());
            }

            return;
        }

        SetText("");
        continueButton?.SetShown(false);
        ExitDialog();
    }

    /// <summary>
    /// Skips what is left of the dialog: typing stops and it ends as after its last sentence, so starting it again
    /// behaves as a dialog read to the end.
    /// </summary>
    public void SkipDialog()
    {
        if (canvasDialog is not { IsShownSelf: true })
        {
            return;
        }

        StopAllRoutines();
        index = Math.Max(0, sentences.Count - 1);
        SetText("");
        continueButton?.SetShown(false);
        ExitDialog();
    }

    /// <summary>Ends the dialog: the panel hides, the scenery, markers and back button come back.</summary>
    public void ExitDialog()
    {
        canvasDialog?.SetShown(false);
        if (Object.Parent is { } holder && StoryOutline.Of(World).EndsStory(Scenes.ActiveName, holder.Name))
        {
            World.Find(LoaderName)?.Get<SceneLoader>()?.LoadScene(SceneTable.Battle);
        }

        baseMilitary?.SetShown(true);
        SetMarkerColliders(true);
        SetBackButtonCollider(true);
    }

    /// <summary>
    /// A click anywhere on the panel: while the sentence types, the rest of it; once NEXT shows, what NEXT does, so
    /// a player who reads by clicking the box is not stopped at the end of each sentence.
    /// </summary>
    public void PanelClicked()
    {
        if (continueButton is { IsShown: true })
        {
            NextSentence();
            return;
        }

        ShowWholeSentence();
    }

    /// <summary>
    /// A click on the panel while a sentence is typing: the rest of it appears at once, and the continue button
    /// follows in the next frame as for a sentence typed to its end.
    /// </summary>
    public void ShowWholeSentence()
    {
        if (textDisplay is null || index >= sentences.Count || textDisplay.Text == sentences[index])
        {
            return;
        }

        StopAllRoutines();
        textDisplay.Text = sentences[index];
    }

    /// <summary>The typing routine: one character of the current sentence, then a wait of <see cref="typingSpeed"/>.</summary>
    public IEnumerator Type()
    {
        var sentence = index < sentences.Count ? sentences[index] : "";
        if (wait is null || wait.Seconds != typingSpeed)
        {
            wait = new WaitSeconds(typingSpeed);
        }

        var pause = wait;
        for (var i = 0; i < sentence.Length; i++)
        {
            // Read and extended, so whatever else was written to the label stays in front of it.
            if (textDisplay is not null)
            {
                textDisplay.Text += sentence[i];
            }

            if (typeSound is not null && i % TickEvery == 0 && !char.IsWhiteSpace(sentence[i]))
            {
                typeSound.Play();
            }

            yield return pause;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        continueButton?.SetShown(false);
        if (typeSound is not null)
        {
            tickVolume.Take(typeSound, Store);
            typeSound.Volume = tickVolume.Volume;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        tickVolume.Follow(Store);
        if (textDisplay is not null && index < sentences.Count && textDisplay.Text == sentences[index])
        {
            continueButton?.SetShown(true);

            // A sentence counts as said once it stands whole on screen.
            if (skipsLineJustSaid && textDisplay.Text.Length > 0)
            {
                World.Shared<LastSaid>().Say(textDisplay.Text);
            }
        }
    }

    /// <summary>
    /// With <see cref="skipsLineJustSaid"/>, moves past the current sentence when it is the line said last; when
    /// it was the dialog's last, the dialog ends as after it. True when the dialog has ended.
    /// </summary>
    private bool PassLineJustSaid()
    {
        if (!skipsLineJustSaid || index >= sentences.Count || !World.Shared<LastSaid>().IsLast(sentences[index]))
        {
            return false;
        }

        if (index < sentences.Count - 1)
        {
            index++;
            return false;
        }

        SetText("");
        continueButton?.SetShown(false);
        ExitDialog();
        return true;
    }

    private void SetText(string text)
    {
        if (textDisplay is not null)
        {
            textDisplay.Text = text;
        }
    }

    private void SetMarkerColliders(bool enabled)
    {
        if (missionObjs is null)
        {
            return;
        }

        for (var i = 0; i < missionObjs.ChildCount; i++)
        {
            if (missionObjs.GetChild(i).Get<CircleCollider>() is { } collider)
            {
                collider.Enabled = enabled;
            }
        }
    }

    private void SetBackButtonCollider(bool enabled)
    {
        if (backButton?.Get<BoxCollider>() is { } collider)
        {
            collider.Enabled = enabled;
        }
    }
}
