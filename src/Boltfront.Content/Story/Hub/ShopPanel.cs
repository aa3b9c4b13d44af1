using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Battle;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Hub;

/// <summary>The workshop: a card over the dimmed hub listing every upgrade with its level, what the next level gives and its price.</summary>
public static class ShopPanel
{
    /// <summary>The shop panel's name.</summary>
    public const string Name = "ShopPanel";

    private const float RowHeight = 50f;
    private const float RowGap = 4f;
    private const float Width = 960f;
    private const float FirstRowTop = 104f;

    private static readonly Rgba Dim = new(8, 10, 22, 170);

    /// <summary>Builds the hidden panel under <paramref name="parent"/>; its rows' buy buttons buy their upgrade with a sound.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = parent.AddChild(Name);
        panel.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = Dim, CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = 500 });
        var entries = WorkshopRows.All;
        var height = FirstRowTop + (entries.Count * (RowHeight + RowGap)) + 20f;
        var card = panel.AddChild("Card");
        card.Add(new Panel { Size = new Vector2(Width, height), Offset = new Vector2(0f, 10f), Fill = Palette.PanelFill.WithAlpha(245), CornerRadius = 22f, OutlineWidth = 3f, Outline = Palette.Buy, DrawOrder = 501 });
        card.AddChild("Title").Add(new Label { Text = "WORKSHOP", FontSize = 40f, Bold = true, Color = Palette.Text, Anchor = new Vector2(0f, 0f), Pivot = new Vector2(0f, 0f), Offset = new Vector2(32f, 18f), Size = new Vector2(400f, 50f), HorizontalAlign = TextAlign.Left, DrawOrder = 502, Shadow = true });
        card.AddChild("Subtitle").Add(new Label { Text = "Spend mission gold on the squad and its support.", FontSize = 18f, Color = Palette.TextDim, Anchor = new Vector2(0f, 0f), Pivot = new Vector2(0f, 0f), Offset = new Vector2(34f, 66f), Size = new Vector2(600f, 28f), HorizontalAlign = TextAlign.Left, DrawOrder = 502 });

        var gold = card.AddChild("Gold");
        gold.Add(new Panel { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-100f, 24f), Size = new Vector2(190f, 46f), Fill = Palette.Outline.WithAlpha(170), CornerRadius = 12f, OutlineWidth = 0f, DrawOrder = 502, BlocksPointer = false });
        gold.AddChild("Coin").Add(new Image { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(12f, 0f), Size = new Vector2(30f, 30f), Shapes = BattleHud.CoinShapes(), ShapeBounds = new Vector2(2f, 2f), DrawOrder = 503, BlocksPointer = false });
        var goldText = gold.AddChild("Text").Add(new Label { Text = "0", FontSize = 28f, Bold = true, Color = Palette.Spark, Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-14f, 0f), Size = new Vector2(140f, 40f), HorizontalAlign = TextAlign.Right, DrawOrder = 503 });
        panel.Add(new StoryWallet { txtGold = goldText });

        var close = card.AddChild("Close");
        var closeButton = close.Add(new Button { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-24f, 24f), Size = new Vector2(60f, 46f), Fill = Palette.Steel, HoverFill = Palette.Steel.Lighter(0.15f), PressedFill = Palette.Steel.Darker(0.2f), CornerRadius = 12f, DrawOrder = 502 });
        close.AddChild("Text").Add(new Label { Text = "×", FontSize = 34f, Bold = true, Color = Palette.Text, Size = new Vector2(60f, 46f), DrawOrder = 503 });
        closeButton.OnClick.Add(() => panel.SetShown(false));

        card.Add(new AudioPlayer { Clip = HubSounds.Upgrade });
        var audio = card.Get<AudioPlayer>()!;
        for (var i = 0; i < entries.Count; i++)
        {
            Row(card, entries[i], FirstRowTop + (i * (RowHeight + RowGap)), audio);
        }

        panel.SetShown(false);
        return panel;
    }

    private static void Row(SceneObject card, ShopEntry entry, float top, AudioPlayer audio)
    {
        var row = card.AddChild(entry.Key);
        row.Add(new Panel { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, top), Size = new Vector2(Width - 48f, RowHeight), Fill = Palette.Outline.WithAlpha(150), CornerRadius = 12f, OutlineWidth = 0f, DrawOrder = 502, BlocksPointer = false });
        row.AddChild("Title").Add(RowText(entry.Title, 21f, bold: true, Palette.Text, 18f, 230f));
        var level = row.AddChild("Level").Add(RowText("", 18f, bold: true, Palette.Core, 250f, 90f));
        var detail = row.AddChild("Detail").Add(RowText("", 19f, bold: false, Palette.TextDim, 340f, 420f));

        var buy = row.AddChild("Buy");
        var button = buy.Add(new Button { Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-6f, 0f), Size = new Vector2(150f, RowHeight - 10f), Fill = Palette.Buy, HoverFill = Palette.Buy.Lighter(0.15f), PressedFill = Palette.Buy.Darker(0.2f), CornerRadius = 10f, DrawOrder = 503 });
        var coin = buy.AddChild("Coin");
        coin.Add(new Image { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(12f, 0f), Size = new Vector2(24f, 24f), Shapes = BattleHud.CoinShapes(), ShapeBounds = new Vector2(2f, 2f), DrawOrder = 504, BlocksPointer = false });
        var price = buy.AddChild("Price").Add(new Label { Text = "", FontSize = 22f, Bold = true, Color = Palette.Spark, HorizontalAlign = TextAlign.Right, Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-14f, 0f), Size = new Vector2(100f, 30f), DrawOrder = 504, Shadow = true });
        var shop = row.Add(new ShopRow { entry = entry, txtLevel = level, txtDetail = detail, txtPrice = price, btnBuy = button, priceIcon = coin });
        button.OnClick.Add(() =>
        {
            if (shop.Buy())
            {
                audio.Play();
            }
        });
    }

    private static Label RowText(string text, float size, bool bold, Rgba color, float left, float width) =>
        new() { Text = text, FontSize = size, Bold = bold, Color = color, HorizontalAlign = TextAlign.Left, Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(left, 0f), Size = new Vector2(width, 30f), DrawOrder = 503 };
}
