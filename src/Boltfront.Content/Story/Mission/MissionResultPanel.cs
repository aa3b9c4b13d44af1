/*
 * Builds the screen shown over a won mission as one tree of scene objects: a dimmer the size of
 * the virtual canvas, a card on it, and on the card three star slots, four account lines, a total
 * and the CONTINUE button. MissionHud.Build calls Build once while making the HUD and keeps the
 * returned panel, total label and button in its own record. The value labels and lit stars start
 * empty or hidden and are handed to a ResultCard on the panel, which fills them. Vertical places
 * are fixed offsets from the card's top, so the constants and the literals in Build have to change
 * together.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Story.Mission;

namespace Boltfront.Content.Story.Mission;

/// <summary>
/// The victory panel: the stars the win earned and why, the account of the win (the mission's gold, the walkers'
/// bounty, the squad left standing, the time) with its total, and CONTINUE. Its <see cref="ResultCard"/> fills it.
/// </summary>
public static class MissionResultPanel
{
    /// <summary>The child holding star i's lit face, under the panel's card.</summary>
    public static string StarName(int index) => "Star" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private const float Width = 600f;
    private const float Height = 520f;
    /// <summary>
    /// Top of the first account line, measured from the card's top. With LineStep the four lines
    /// start at 212, 250, 288 and 326.
    /// </summary>
    private const float FirstLine = 212f;
    private const float LineStep = 38f;
    private const float StarSize = 70f;
    /// <summary>
    /// Distance between the left edges of neighbouring stars; less StarSize it leaves a gap of 16.
    /// </summary>
    private const float StarStep = 86f;
    /// <summary>
    /// Draw order of what lies on the card. The dimmer uses 600 and the card 601, so this must stay
    /// above both.
    /// </summary>
    private const int Order = 602;

    private static readonly Rgba Dim = new(8, 10, 22, 160);
    private static readonly Rgba DarkStar = Palette.MarkerClosed.Darker(0.25f);

    /// <summary>Builds the hidden panel under <paramref name="root"/>; returns it, the total's label and CONTINUE.</summary>
    public static (SceneObject Panel, Label Total, Button Continue) Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = root.AddChild(StoryControls.ResultPanel);
        panel.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = Dim, CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = 600 });
        var card = panel.AddChild("Card");
        card.Add(new Panel { Size = new Vector2(Width, Height), Fill = Palette.PanelFill.WithAlpha(245), CornerRadius = 22f, OutlineWidth = 3f, Outline = Palette.Spark, DrawOrder = 601 });
        Text(card, "Result", "MISSION COMPLETE", 46f, bold: true, TextAlign.Center, new Vector2(0f, 22f), new Vector2(Width - 20f, 60f), Palette.Spark, center: true);

        var stars = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            // Counting from the middle star puts the three at x -86, 0 and 86, which keeps the row
            // centred.
            var at = new Vector2((i - 1) * StarStep, 88f);
            var slot = card.AddChild("Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            slot.Add(Star(DarkStar, at));
            // The lit face lies in its slot's own rect, right over the dark one.
            var lit = slot.AddChild(StarName(i));
            lit.Add(Star(Palette.Spark, Vector2.Zero, Vector2.Zero));
            // Lit faces start hidden, so until one is shown its slot displays just the dark star.
            lit.SetShown(false);
            stars.Add(lit);
        }

        var why = Text(card, "StarsLine", "", 18f, bold: false, TextAlign.Center, new Vector2(0f, 166f), new Vector2(Width - 40f, 26f), Palette.TextDim, center: true);
        var gold = Line(card, 0, "Mission gold", Palette.Spark);
        var bounty = Line(card, 1, "Walkers' bounty", Palette.Spark);
        var squad = Line(card, 2, "Squad standing", Palette.Text);
        var time = Line(card, 3, "Time", Palette.Text);

        var rule = card.AddChild("Rule");
        // The rule sits below the four lines, at 212 + 4 * 38 + 4 = 368. A fifth line would need
        // the 4 raised here and in totalTop.
        rule.Add(new Panel { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, FirstLine + (4 * LineStep) + 4f), Size = new Vector2(Width - 120f, 2f), Fill = Palette.TextDim.WithAlpha(120), CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = Order, BlocksPointer = false });
        // Comes to 378. The total's box is 40 high and ends at 418, while the button's top is at
        // 520 - 26 - 66 = 428, so only 10 units are spare.
        var totalTop = FirstLine + (4 * LineStep) + 14f;
        Text(card, "TotalName", "TOTAL", 26f, bold: true, TextAlign.Left, new Vector2(60f, totalTop), new Vector2(240f, 40f), Palette.Text);
        var total = Text(card, "Reward", "", 30f, bold: true, TextAlign.Right, new Vector2(-60f, totalTop), new Vector2(300f, 40f), Palette.Spark, right: true);

        var holder = card.AddChild(StoryControls.ContinueButton);
        var next = holder.Add(new Button { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, -26f), Size = new Vector2(260f, 66f), Fill = Palette.Accent, HoverFill = Palette.Accent.Lighter(0.15f), PressedFill = Palette.Accent.Darker(0.2f), CornerRadius = 16f, DrawOrder = Order, Shortcut = Key.Confirm });
        // One step above the button's own order, so the caption is drawn over its fill.
        HudText.Add(holder, "Text", "CONTINUE", 32f, bold: true, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(260f, 50f), Palette.Outline).DrawOrder = Order + 1;

        // Stars are passed in left-to-right order, index 0 being the leftmost. The total label
        // goes both to the card and back to the caller.
        panel.Add(new ResultCard { txtMissionGold = gold, txtBounty = bounty, txtSquad = squad, txtTime = time, txtTotal = total, txtStars = why, stars = stars });
        // Hidden last, once the whole tree stands; the panel stays out of sight until something
        // shows it.
        panel.SetShown(false);
        return (panel, total, next);
    }

    private static Image Star(Rgba fill, Vector2 at) => Star(fill, at, new Vector2(0.5f, 0f));

    /// <summary>
    /// The one vector serves as anchor and pivot: top centre places a slot on the card, while zero
    /// pins a lit face to its slot's top left corner, where the equal size makes it cover the dark
    /// star exactly.
    /// </summary>
    private static Image Star(Rgba fill, Vector2 at, Vector2 anchor) =>
        new() { Anchor = anchor, Pivot = anchor, Offset = at, Size = new Vector2(StarSize, StarSize), Shapes = StarIcon.Shapes(fill), ShapeBounds = new Vector2(2f, 2f), DrawOrder = Order, BlocksPointer = false };

    /// <summary>One line of the account: its name on the left, its value (returned) on the right.</summary>
    private static Label Line(SceneObject card, int index, string name, Rgba valueColor)
    {
        var top = FirstLine + (index * LineStep);
        // Child names drop apostrophes and spaces but keep their case: "Walkers' bounty" gives
        // "Walkersbounty" for the value and "WalkersbountyName" for the caption.
        var key = name.Replace("'", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
        Text(card, key + "Name", name, 22f, bold: false, TextAlign.Left, new Vector2(60f, top), new Vector2(300f, 34f), Palette.TextDim);
        return Text(card, key, "", 24f, bold: true, TextAlign.Right, new Vector2(-60f, top), new Vector2(220f, 34f), valueColor, right: true);
    }

    private static Label Text(SceneObject card, string name, string text, float size, bool bold, TextAlign align, Vector2 offset, Vector2 box, Rgba color, bool center = false, bool right = false)
    {
        // Picks the card's top centre, top right or top left; center wins if both flags are set.
        // Right-anchored texts need a negative x offset to move inward, as the -60 of the values
        // does.
        var anchor = center ? new Vector2(0.5f, 0f) : right ? new Vector2(1f, 0f) : Vector2.Zero;
        var label = HudText.Add(card, name, text, size, bold, align, anchor, offset, box, color);
        label.DrawOrder = Order;
        return label;
    }
}
