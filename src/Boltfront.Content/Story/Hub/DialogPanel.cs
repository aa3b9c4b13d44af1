using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Menus;

namespace Boltfront.Content.Story.Hub;

/// <summary>
/// The hub's dialog: the screen dims, and a box at the bottom shows the commander, their name and the typed
/// sentence; a click on the box shows the whole sentence, and NEXT, Space or another click on the box goes on once it is complete.
/// </summary>
public static class DialogPanel
{
    /// <summary>The dialog panel's name.</summary>
    public const string Name = "DialogPanel";

    /// <summary>The continue button's name.</summary>
    public const string ContinueName = "Continue";

    /// <summary>The name of the invisible panel that takes the pointer for a moment after the dialog closes.</summary>
    public const string ShieldName = "DialogClickShield";

    /// <summary>The skip button's name, shown only where the dialog offers to be skipped.</summary>
    public const string SkipName = "Skip";

    /// <summary>Seconds between two typed characters: quick enough to read along, slow enough to feel typed.</summary>
    public const float TypingSpeed = 0.028f;

    /// <summary>The robot whose look the commander's portrait shows.</summary>
    private const string Commander = "RobotMelee5_Object";

    private static readonly Rgba Dim = new(8, 10, 22, 150);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> and the dialog behaviour that runs it on <paramref name="holder"/>;
    /// with <paramref name="offerSkip"/> the box carries a SKIP button that ends the dialog at once.
    /// </summary>
    public static DialogManager Build(SceneObject parent, SceneObject holder, World world, SceneObject? missionObjs, SceneObject? backButton, SceneObject? baseMilitary, bool offerSkip = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(world);
        var panel = parent.AddChild(Name);
        panel.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = Dim, CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = 600 });
        var box = panel.AddChild("Box");
        // The box itself is a button: a click while the sentence types shows all of it, and one after goes on.
        var skip = box.Add(new Button { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, -28f), Size = new Vector2(1000f, 210f), Fill = Palette.PanelFill.WithAlpha(245), HoverFill = Palette.PanelFill.WithAlpha(250), PressedFill = Palette.PanelFill, CornerRadius = 22f, OutlineWidth = 3f, Outline = Palette.Accent, DrawOrder = 601, Shortcut = Key.Confirm });

        var portrait = box.AddChild("Portrait");
        portrait.Add(new Panel { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(22f, 0f), Size = new Vector2(170f, 170f), Fill = Palette.Steel.Darker(0.45f), CornerRadius = 18f, OutlineWidth = 2f, Outline = Palette.Steel, DrawOrder = 602, BlocksPointer = false });
        if (world.Templates.Find(Commander) is { } template && template.Instantiate().Get<Look>() is { } look)
        {
            // The robot holds its hammer out to the right, so its body sits left of the frame's middle.
            portrait.AddChild("Icon").Add(new Image { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0.5f), Offset = new Vector2(-14f, 4f), Size = new Vector2(150f, 150f), Shapes = LookIcons.Flatten(look), ShapeBounds = new Vector2(4.2f, 4.2f), DrawOrder = 603, BlocksPointer = false });
        }

        box.AddChild("Speaker").Add(new Label { Text = StoryTexts.Speaker, FontSize = 22f, Bold = true, Color = Palette.Accent, HorizontalAlign = TextAlign.Left, Anchor = new Vector2(0f, 0f), Pivot = new Vector2(0f, 0f), Offset = new Vector2(214f, 18f), Size = new Vector2(600f, 30f), DrawOrder = 602, Shadow = true });
        var text = box.AddChild("Text").Add(new Label { Text = "", FontSize = 25f, Color = Palette.Text, HorizontalAlign = TextAlign.Left, VerticalAlign = TextVerticalAlign.Top, Anchor = new Vector2(0f, 0f), Pivot = new Vector2(0f, 0f), Offset = new Vector2(214f, 56f), Size = new Vector2(760f, 100f), DrawOrder = 602, Shadow = true });

        var next = box.AddChild(ContinueName);
        var nextButton = next.Add(new Button { Anchor = new Vector2(1f, 1f), Pivot = new Vector2(1f, 1f), Offset = new Vector2(-20f, -16f), Size = new Vector2(170f, 52f), Fill = Palette.Accent, HoverFill = Palette.Accent.Lighter(0.15f), PressedFill = Palette.Accent.Darker(0.2f), CornerRadius = 14f, DrawOrder = 604, Shortcut = Key.Confirm });
        next.AddChild("Text").Add(new Label { Text = "NEXT →", FontSize = 24f, Bold = true, Color = Palette.Outline, Size = new Vector2(170f, 52f), DrawOrder = 605 });

        holder.Add(new AudioPlayer { Clip = HubSounds.Tick });
        var dialog = holder.Add(new DialogManager
        {
            canvasDialog = panel,
            baseMilitary = baseMilitary,
            missionObjs = missionObjs,
            backButton = backButton,
            textDisplay = text,
            sentences = [],
            typingSpeed = TypingSpeed,
            continueButton = next,
            typeSound = holder.Get<AudioPlayer>(),
            // The story never says the same line twice in a row, across dialogs and scenes.
            skipsLineJustSaid = true,
        });
        if (offerSkip)
        {
            var leave = box.AddChild(SkipName);
            var leaveButton = leave.Add(new Button { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-20f, 16f), Size = new Vector2(130f, 40f), Fill = Palette.Steel, HoverFill = Palette.Steel.Lighter(0.15f), PressedFill = Palette.Steel.Darker(0.2f), CornerRadius = 12f, DrawOrder = 604 });
            leave.AddChild("Text").Add(new Label { Text = "SKIP »", FontSize = 20f, Bold = true, Color = Palette.Outline, Size = new Vector2(130f, 40f), DrawOrder = 605 });
            leaveButton.OnClick.Add(dialog.SkipDialog);
        }

        skip.OnClick.Add(dialog.PanelClicked);
        nextButton.OnClick.Add(dialog.NextSentence);
        panel.SetShown(false);

        // The click that pages past the last line is often followed by one more: a moment's shield keeps it off
        // the buttons the box covered.
        var shield = parent.AddChild(ShieldName);
        shield.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = Rgba.Transparent, CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = 600 });
        holder.Add(new ClickShield { watched = panel, shield = shield });
        return dialog;
    }
}
