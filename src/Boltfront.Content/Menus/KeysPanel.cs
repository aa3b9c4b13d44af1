/*
 * Assembles the key-binding panel as a hidden subtree: a translucent backdrop over the whole
 * canvas, a card, a row for each entry of Rows, and the reset and back buttons. A click on a row's
 * key starts KeyBindingRow.Capture for that action, while reset goes to the key bindings of the
 * panel's world. Build returns the panel hidden, so the caller shows it with SetShown; back hides
 * it again and leaves it in the tree for the next opening.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Menus;

namespace Boltfront.Content.Menus;

/// <summary>The keys panel the settings open: every shortcut with the key that presses it, a click to bind another, and a reset.</summary>
public static class KeysPanel
{
    /// <summary>Drawn over the settings, so Escape closes it before them.</summary>
    public const int EscapeRank = 850;

    /// <summary>The panel's name under its parent.</summary>
    public const string PanelName = "KeysPanel";

    /// <summary>What each shortcut does, in both modes, as the list says it.</summary>
    public static readonly IReadOnlyList<(Key Key, string Text)> Rows =
    [
        (Key.Digit1, "Transform  /  card 1"),
        (Key.Digit2, "Health +  /  card 2"),
        (Key.Digit3, "Damage +  /  card 3"),
        (Key.Digit4, "Card 4"),
        (Key.LetterA, "AUTO"),
        (Key.LetterH, "Repair"),
        (Key.LetterR, "Air strike 1"),
        (Key.LetterT, "Air strike 2"),
        (Key.LetterN, "Nuclear strike"),
    ];

    /// <summary>
    /// Rows are placed at FirstRow + i * RowStep + 20 from the card's middle, so the nine rows run
    /// from -165 to 155. The buttons below start at 222, which leaves space for a tenth row at 195
    /// but not for an eleventh.
    /// </summary>
    private const float RowStep = 40f;
    private const float FirstRow = -185f;

    /// <summary>Builds the hidden panel under <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = parent.AddChild(PanelName);
        // Draw orders climb from here: backdrop 850, card 851, buttons 852, labels 853. A new
        // element needs an order that fits, or it vanishes behind the card.
        panel.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = new Rgba(8, 10, 22, 120), CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = 850 });
        var card = panel.AddChild("Card");
        card.Add(new Panel { Size = new Vector2(560f, 600f), Fill = Palette.PanelFill.WithAlpha(250), CornerRadius = 20f, OutlineWidth = 3f, Outline = Palette.Teal, DrawOrder = 851 });
        Text(card, "Title", "KEYS", 36f, new Vector2(0f, -255f), new Vector2(500f, 50f), Palette.Text, bold: true, TextAlign.Center);
        Text(card, "Note", "Enter or Space presses, arrows and Tab move, Esc goes back.", 16f, new Vector2(0f, -218f), new Vector2(520f, 26f), Palette.TextDim, bold: false, TextAlign.Center);
        for (var i = 0; i < Rows.Count; i++)
        {
            var (key, text) = Rows[i];
            var y = FirstRow + (i * RowStep) + 20f;
            var row = card.AddChild("Row" + key);
            Text(row, "Action", text, 20f, new Vector2(-95f, y), new Vector2(300f, 34f), Palette.Text, bold: false, TextAlign.Left);
            var button = row.AddChild("Key");
            var press = button.Add(new Button { Offset = new Vector2(150f, y), Size = new Vector2(190f, 34f), Fill = Palette.Steel, HoverFill = Palette.Steel.Lighter(0.15f), PressedFill = Palette.Steel.Darker(0.2f), CornerRadius = 10f, DrawOrder = 852 });
            // Built empty and handed to KeyBindingRow together with the action, because the key to
            // show depends on the current binding and not on the row's default.
            var label = Text(button, "Text", "", 19f, Vector2.Zero, new Vector2(190f, 34f), Palette.Outline, bold: true, TextAlign.Center);
            var binding = row.Add(new KeyBindingRow { action = key, keyLabel = label });
            press.OnClick.Add(binding.Capture);
        }

        var reset = card.AddChild("Reset");
        var resetButton = reset.Add(new Button { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(-110f, -22f), Size = new Vector2(200f, 56f), Fill = Palette.Steel, HoverFill = Palette.Steel.Lighter(0.15f), PressedFill = Palette.Steel.Darker(0.2f), CornerRadius = 14f, DrawOrder = 852 });
        Text(reset, "Text", "RESET", 24f, Vector2.Zero, new Vector2(200f, 56f), Palette.Outline, bold: true, TextAlign.Center);
        // The world is looked up at the click and not during Build, so the panel may be built
        // before its parent belongs to a world.
        resetButton.OnClick.Add(() => panel.World!.KeyBindings.Reset());
        var back = card.AddChild("Back");
        // Takes the first focus and the confirm key, so a keyboard player can leave at once. With
        // offsets of -110 and 110 and widths of 200, the two buttons stand 20 apart.
        var backButton = back.Add(new Button { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(110f, -22f), Size = new Vector2(200f, 56f), Fill = Palette.Accent, HoverFill = Palette.Accent.Lighter(0.15f), PressedFill = Palette.Accent.Darker(0.2f), CornerRadius = 14f, DrawOrder = 852, Shortcut = Key.Confirm, TakesFirstFocus = true });
        Text(back, "Text", "BACK", 24f, Vector2.Zero, new Vector2(200f, 56f), Palette.Outline, bold: true, TextAlign.Center);
        backButton.OnClick.Add(() => panel.SetShown(false));
        panel.Add(new EscapeCloses { Rank = EscapeRank });
        // Hidden last, once the whole subtree is in place.
        panel.SetShown(false);
        return panel;
    }

    private static Label Text(SceneObject parent, string name, string text, float size, Vector2 offset, Vector2 box, Rgba color, bool bold, TextAlign align) =>
        parent.AddChild(name).Add(new Label { Text = text, FontSize = size, Bold = bold, Color = color, Offset = offset, Size = box, Shadow = true, DrawOrder = 853, HorizontalAlign = align });
}
