/*
 * Builds the workshop as a full-screen dimmed panel holding one card, hidden until something shows
 * it. Build sizes the card from the row and group counts, then walks the groups with a running
 * top: Group draws the portrait block on the left, and Row adds each upgrade's line beside it.
 * Live values are not written here; the labels go to StoryWallet, SquadNote and ShopRow. A press
 * on a buy button runs ShopRow.Buy, and a purchase plays the card's one shared sound.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Battle;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Hub;

/// <summary>
/// The workshop: a card over the dimmed hub listing every upgrade with its level, what the next level gives and
/// its price, grouped by the teammate it serves (its portrait beside its rows, and whether it is in the squad yet)
/// and the support.
/// </summary>
public static class ShopPanel
{
    /// <summary>The shop panel's name.</summary>
    public const string Name = "ShopPanel";

    /// <summary>
    /// The height and gap together make the 54 that each row moves the layout down. The card's
    /// height, the group blocks and the loop in Build all rely on this same sum.
    /// </summary>
    private const float RowHeight = 50f;
    private const float RowGap = 4f;
    private const float GroupGap = 10f;
    private const float Width = 1200f;
    private const float FirstRowTop = 100f;
    private const float Margin = 24f;
    private const float GroupWidth = 214f;
    /// <summary>
    /// Rows start right of the group blocks, at 24 + 214 + 8 = 246, which leaves 1200 - 246 - 24 =
    /// 930 for RowWidth.
    /// </summary>
    private const float RowLeft = Margin + GroupWidth + 8f;
    private const float RowWidth = Width - RowLeft - Margin;
    private const float PortraitSize = 76f;

    private static readonly Rgba Dim = new(8, 10, 22, 170);

    /// <summary>Builds the hidden panel under <paramref name="parent"/>; its rows' buy buttons buy their upgrade with a sound. The portraits are drawn from <paramref name="world"/>'s teammate templates.</summary>
    public static SceneObject Build(SceneObject parent, World world)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(world);
        var panel = parent.AddChild(Name);
        // Covers the whole canvas, so the hub behind is dimmed and shielded from the pointer. The
        // shop uses draw orders 500 to 504, below the dialog's 600.
        panel.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = Dim, CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = 500 });
        var groups = WorkshopRows.Groups;
        // Has to agree with how the loop below advances top, and counts on All holding the same
        // entries as the groups together. Ten rows in three groups give 100 + 540 + 20 + 16 = 676;
        // the last row ends at 656, leaving 20 under it.
        var height = FirstRowTop + (WorkshopRows.All.Count * (RowHeight + RowGap)) + ((groups.Count - 1) * GroupGap) + 16f;
        var card = panel.AddChild("Card");
        card.Add(new Panel { Size = new Vector2(Width, height), Offset = new Vector2(0f, 10f), Fill = Palette.PanelFill.WithAlpha(245), CornerRadius = 22f, OutlineWidth = 3f, Outline = Palette.Buy, DrawOrder = 501 });
        card.AddChild("Title").Add(new Label { Text = "WORKSHOP", FontSize = 40f, Bold = true, Color = Palette.Text, Anchor = new Vector2(0f, 0f), Pivot = new Vector2(0f, 0f), Offset = new Vector2(32f, 16f), Size = new Vector2(400f, 50f), HorizontalAlign = TextAlign.Left, DrawOrder = 502, Shadow = true });
        card.AddChild("Subtitle").Add(new Label { Text = "Spend mission gold on the squad and its support.", FontSize = 18f, Color = Palette.TextDim, Anchor = new Vector2(0f, 0f), Pivot = new Vector2(0f, 0f), Offset = new Vector2(34f, 64f), Size = new Vector2(600f, 28f), HorizontalAlign = TextAlign.Left, DrawOrder = 502 });

        var gold = card.AddChild("Gold");
        gold.Add(new Panel { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-100f, 24f), Size = new Vector2(190f, 46f), Fill = Palette.Outline.WithAlpha(170), CornerRadius = 12f, OutlineWidth = 0f, DrawOrder = 502, BlocksPointer = false });
        gold.AddChild("Coin").Add(new Image { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(12f, 0f), Size = new Vector2(30f, 30f), Shapes = BattleHud.CoinShapes(), ShapeBounds = new Vector2(2f, 2f), DrawOrder = 503, BlocksPointer = false });
        var goldText = gold.AddChild("Text").Add(new Label { Text = "0", FontSize = 28f, Bold = true, Color = Palette.Spark, Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-14f, 0f), Size = new Vector2(140f, 40f), HorizontalAlign = TextAlign.Right, DrawOrder = 503 });
        // The wallet sits on the panel and is handed the label it writes the gold to.
        panel.Add(new StoryWallet { txtGold = goldText });

        var close = card.AddChild("Close");
        var closeButton = close.Add(new Button { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-24f, 24f), Size = new Vector2(60f, 46f), Fill = Palette.Steel, HoverFill = Palette.Steel.Lighter(0.15f), PressedFill = Palette.Steel.Darker(0.2f), CornerRadius = 12f, DrawOrder = 502 });
        close.AddChild("Text").Add(new Label { Text = "×", FontSize = 34f, Bold = true, Color = Palette.Text, Size = new Vector2(60f, 46f), DrawOrder = 503 });
        // Closing only hides the panel; its rows and their state stay for the next opening.
        closeButton.OnClick.Add(() => panel.SetShown(false));

        card.Add(new AudioPlayer { Clip = HubSounds.Upgrade });
        // Cannot be null, as the player was added to the card on the line before. All rows share
        // this one player.
        var audio = card.Get<AudioPlayer>()!;
        var top = FirstRowTop;
        foreach (var group in groups)
        {
            // The group's block stands beside its rows; the rows stay the card's own children, in the list's order.
            Group(card, world, group, top);
            foreach (var entry in group.Entries)
            {
                Row(card, entry, top, audio);
                top += RowHeight + RowGap;
            }

            // Only groups are set apart by this extra gap. It is also added after the last group,
            // where nothing reads it any more, which is why the height above counts one gap fewer.
            top += GroupGap;
        }

        panel.SetShown(false);
        return panel;
    }

    /// <summary>The name of a group's block under the card: "Group" and its title.</summary>
    public static string GroupName(WorkshopGroup group)
    {
        // The name rests on the title alone, so group titles must differ for each block to be
        // found by its name.
        ArgumentNullException.ThrowIfNull(group);
        return "Group" + group.Title;
    }

    /// <summary>
    /// Draws the block beside a group's rows. A group without a teammate is the support: it gets
    /// the gunship picture, the Spark edge and a fixed note, while a teammate brings its own trim
    /// colour, portrait and a note kept by SquadNote.
    /// </summary>
    private static void Group(SceneObject card, World world, WorkshopGroup group, float top)
    {
        // The gap after the last row is taken off, so the block ends level with it: three rows
        // give 3 * 54 - 4 = 158. Two rows give 104, which leaves 14 above and below the 76 high
        // portrait.
        var height = (group.Entries.Count * (RowHeight + RowGap)) - RowGap;
        var block = card.AddChild(GroupName(group));
        var teammate = group.Teammate;
        var edge = teammate?.Trim ?? Palette.Spark;
        block.Add(new Panel { Anchor = new Vector2(0f, 0f), Pivot = new Vector2(0f, 0f), Offset = new Vector2(Margin, top), Size = new Vector2(GroupWidth, height), Fill = Palette.Outline.WithAlpha(200), CornerRadius = 12f, OutlineWidth = 2f, Outline = edge.WithAlpha(200), DrawOrder = 502, BlocksPointer = false });
        // Everything in the block is placed in the block's own rect.
        var frame = new Vector2(8f, (height - PortraitSize) / 2f);
        var portrait = block.AddChild("Portrait");
        portrait.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = frame, Size = new Vector2(PortraitSize, PortraitSize), Fill = Palette.Steel.Darker(0.45f), CornerRadius = 10f, OutlineWidth = 0f, DrawOrder = 503, BlocksPointer = false });
        // A teammate's look stands on its feet at the origin, so its picture is lowered by half its height to sit in the frame.
        var (shapes, bounds, lift) = teammate is not null ? (Portrait(world, teammate), new Vector2(2.9f, 2.9f), 27f) : (SupportIcons.Gunship(missiles: true), new Vector2(2.6f, 2.3f), 0f);
        // The picture is 4 smaller than its frame on each side, before the lift moves it down.
        portrait.AddChild("Icon").Add(new Image { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(4f, 4f + lift), Size = new Vector2(PortraitSize - 8f, PortraitSize - 8f), Shapes = shapes, ShapeBounds = bounds, DrawOrder = 504, BlocksPointer = false });

        // Text starts 18 past the portrait's width, at 94, and is 114 wide, so it ends 6 short of
        // the block's right edge.
        var textLeft = PortraitSize + 18f;
        var textWidth = GroupWidth - PortraitSize - 24f;
        var middle = height / 2f;
        // The name hangs from its bottom edge and the note from its top edge, 2 either side of the
        // block's middle, so the pair stays centred whatever the number of rows.
        block.AddChild("Name").Add(new Label { Text = group.Title, FontSize = 22f, Bold = true, Color = Palette.Text, HorizontalAlign = TextAlign.Left, Anchor = Vector2.Zero, Pivot = new Vector2(0f, 1f), Offset = new Vector2(textLeft, middle - 2f), Size = new Vector2(textWidth, 30f), DrawOrder = 503, Shadow = true });
        var note = block.AddChild("Note").Add(new Label { Text = teammate is null ? "strikes and the blast" : "", FontSize = 14f, Bold = true, Color = Palette.TextDim, HorizontalAlign = TextAlign.Left, VerticalAlign = TextVerticalAlign.Top, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(textLeft, middle + 2f), Size = new Vector2(textWidth, 40f), DrawOrder = 503 });
        if (teammate is not null)
        {
            // Only a teammate's note changes with progress, so the support block gets no
            // behaviour; the teammate's label was left empty above for this one to fill.
            block.Add(new SquadNote { txtNote = note, joinsMission = teammate.FirstMission, inSquadColor = Palette.Teal, comingColor = Palette.Spark });
        }
    }

    /// <summary>The teammate as its mission draws it, flattened into a picture.</summary>
    private static IReadOnlyList<Shape> Portrait(World world, TeammateDefinition teammate) =>
        world.Templates.Find(teammate.Name)?.Instantiate().Get<Look>() is { } look
            ? LookIcons.Flatten(look)
            : LookIcons.Flatten(StoryLooks.Teammate(teammate.Weapon, teammate.Body, teammate.Trim));

    /// <summary>
    /// Lays out one upgrade's line and hands its empty labels, button and coin to a ShopRow. The
    /// entry's key becomes the row's name under the card, so keys must be unique.
    /// </summary>
    private static void Row(SceneObject card, ShopEntry entry, float top, AudioPlayer audio)
    {
        var row = card.AddChild(entry.Key);
        row.Add(new Panel { Anchor = new Vector2(0f, 0f), Pivot = new Vector2(0f, 0f), Offset = new Vector2(RowLeft, top), Size = new Vector2(RowWidth, RowHeight), Fill = Palette.Outline.WithAlpha(150), CornerRadius = 12f, OutlineWidth = 0f, DrawOrder = 502, BlocksPointer = false });
        row.AddChild("Title").Add(RowText(entry.Title, 21f, bold: true, Palette.Text, 16f, 200f));
        var level = row.AddChild("Level").Add(RowText("", 17f, bold: true, Palette.Core, 222f, 120f));
        // Fills the space between the level, which ends at 342, and the buy button, which starts
        // at 930 - 156 = 774: the width is 930 - 346 - 166 = 418, so it stops 10 short of the
        // button.
        var detail = row.AddChild("Detail").Add(RowText("", 18f, bold: false, Palette.TextDim, 346f, RowWidth - 346f - 166f));
        // RowText makes labels 30 high; this one grows to 46, nearly the full row, to give a
        // longer description more room. The width is kept.
        detail.Size = new Vector2(detail.Size.X, RowHeight - 4f);

        var buy = row.AddChild("Buy");
        var button = buy.Add(new Button { Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-6f, 0f), Size = new Vector2(150f, RowHeight - 10f), Fill = Palette.Buy, HoverFill = Palette.Buy.Lighter(0.15f), PressedFill = Palette.Buy.Darker(0.2f), CornerRadius = 10f, DrawOrder = 503 });
        var coin = buy.AddChild("Coin");
        // The coin lies over the button, so it must not block the pointer, or a press on it would
        // miss the button.
        coin.Add(new Image { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(12f, 0f), Size = new Vector2(24f, 24f), Shapes = BattleHud.CoinShapes(), ShapeBounds = new Vector2(2f, 2f), DrawOrder = 504, BlocksPointer = false });
        var price = buy.AddChild("Price").Add(new Label { Text = "", FontSize = 22f, Bold = true, Color = Palette.Spark, HorizontalAlign = TextAlign.Right, Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-14f, 0f), Size = new Vector2(100f, 30f), DrawOrder = 504, Shadow = true });
        var shop = row.Add(new ShopRow { entry = entry, txtLevel = level, txtDetail = detail, txtPrice = price, btnBuy = button, priceIcon = coin, notBoughtColor = Palette.TextDim, shortColor = Palette.MonsterRed.Lighter(0.25f) });
        button.OnClick.Add(() =>
        {
            // Buy reports whether the purchase went through, so a refused press stays silent.
            if (shop.Buy())
            {
                audio.Play();
            }
        });
    }

    /// <summary>
    /// Makes a left-aligned label centred on the row's height. The left and width values are
    /// measured from the row's own left edge, so columns are kept apart by the numbers the caller
    /// picks: the title takes 16 to 216 and the level starts at 222.
    /// </summary>
    private static Label RowText(string text, float size, bool bold, Rgba color, float left, float width) =>
        new() { Text = text, FontSize = size, Bold = bold, Color = color, HorizontalAlign = TextAlign.Left, Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(left, 0f), Size = new Vector2(width, 30f), DrawOrder = 503 };
}
