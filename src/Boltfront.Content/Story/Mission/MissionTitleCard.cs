using System.Globalization;
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Story.Mission;

namespace Boltfront.Content.Story.Mission;

/// <summary>
/// The card a mission's fight opens with: a dark band across the upper field with the mission's number and name
/// ("Mission 4 · The Walking Cannon") and, under it, the place it is fought over. It sits below the dialogs and the
/// pause, and lets every click through.
/// </summary>
public static class MissionTitleCard
{
    /// <summary>The card's object under the screen's root.</summary>
    public const string Name = "TitleCard";

    /// <summary>Above the field and the squad's bar, below the dialogs (600) and the pause (700 and up).</summary>
    public const int DrawOrder = 500;

    private static readonly Rgba Band = new(10, 12, 26, 190);

    /// <summary>What the card's headline says for <paramref name="plan"/>.</summary>
    public static string Headline(MissionPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return string.Create(CultureInfo.InvariantCulture, $"Mission {plan.Number}  ·  {plan.Title}");
    }

    /// <summary>Builds <paramref name="plan"/>'s card under <paramref name="root"/>, hidden, with the behaviour that shows it when <paramref name="mission"/>'s fight opens.</summary>
    public static TitleCard Add(SceneObject root, MissionPlan plan, MissionManager mission)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(plan);
        var card = root.AddChild(Name);
        card.Add(new Panel { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 150f), Size = new Vector2(VirtualCanvas.Size.X, 138f), Fill = Band, CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = DrawOrder, BlocksPointer = false });
        AddRule(card, "RuleTop", 0f);
        AddRule(card, "RuleBottom", 1f);
        var headline = HudText.Add(card, "Headline", Headline(plan), 50f, bold: true, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(1200f, 64f), Palette.Spark, pivot: new Vector2(0.5f, 0f));
        var place = HudText.Add(card, "Place", plan.Place, 26f, bold: false, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, 86f), new Vector2(1200f, 34f), Palette.Text, pivot: new Vector2(0.5f, 0f));
        foreach (var label in (Label[])[headline, place])
        {
            // A shadow would stay dark while the text fades; the band behind gives the contrast instead.
            label.Shadow = false;
            label.DrawOrder = DrawOrder + 1;
        }

        // The behaviour rides on the screen's root: the card itself is hidden until the fight opens.
        return root.Add(new TitleCard { mission = mission, card = card });
    }

    private static void AddRule(SceneObject card, string name, float edge) =>
        card.AddChild(name).Add(new Panel { Anchor = new Vector2(0.5f, edge), Pivot = new Vector2(0.5f, edge), Size = new Vector2(VirtualCanvas.Size.X, 3f), Fill = Palette.Spark.WithAlpha(200), CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = DrawOrder + 1, BlocksPointer = false });
}
