using System.Collections;
using Boltfront.Engine;
using Boltfront.Engine.Routines;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Menus;

/// <summary>
/// A plain typewriter dialog: every start begins again from the first sentence, the continue button moves on,
/// and the dialog stays open after its last sentence until <see cref="CloseDialog"/>.
/// </summary>
public sealed class DialogBehaviour : Behaviour
{
    /// <summary>The seconds between two typed characters when the scene sets none.</summary>
    public const float DefaultTypingSpeed = 1f;

    /// <summary>The dialog's panel; its child 1 is what <see cref="CloseDialog"/> hides.</summary>
    public SceneObject? canvasDialog;

    /// <summary>The typed text.</summary>
    public Label? txtContent;

    /// <summary>The dialog's sentences, at least one.</summary>
    public List<string> sentences = [];

    /// <summary>The sentence being shown.</summary>
    public int index;

    /// <summary>Seconds between two typed characters.</summary>
    public float typingSpeed = DefaultTypingSpeed;

    /// <summary>Optional: the continue button, shown once the sentence is complete (the scene hides it).</summary>
    public SceneObject? btnContinue;

    private WaitSeconds? wait;

    /// <summary>Starts the dialog again from its first sentence, stopping any typing still going on.</summary>
    public void StartDialog()
    {
        index = 0;
        SetText("");
        StopAllRoutines();
        StartRoutine(Type());
    }

    /// <summary>The continue button: the next sentence; after the last one the label is left empty.</summary>
    public void NextSentence()
    {
        if (index >= sentences.Count - 1)
        {
            SetText("");
            return;
        }

        index++;
        SetText("");
        StartRoutine(Type());
    }

    /// <summary>Hides child 1 of the dialog's panel.</summary>
    public void CloseDialog()
    {
        if (canvasDialog is { ChildCount: > 1 } panel)
        {
            panel.GetChild(1).SetShown(false);
        }
    }

    /// <summary>The typing routine: one character of the current sentence, then a wait of <see cref="typingSpeed"/>.</summary>
    public IEnumerator Type()
    {
        var sentence = index >= 0 && index < sentences.Count ? sentences[index] : "";
        if (wait is null || wait.Seconds != typingSpeed)
        {
            wait = new WaitSeconds(typingSpeed);
        }

        var pause = wait;
        for (var i = 0; i < sentence.Length; i++)
        {
            if (txtContent is not null)
            {
                txtContent.Text += sentence[i];
            }

            yield return pause;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (btnContinue is not null && txtContent is not null && index >= 0 && index < sentences.Count && txtContent.Text == sentences[index])
        {
            btnContinue.SetShown(true);
        }
    }

    private void SetText(string text)
    {
        if (txtContent is not null)
        {
            txtContent.Text = text;
        }
    }
}
