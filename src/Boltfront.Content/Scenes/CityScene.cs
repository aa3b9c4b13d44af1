using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Battle;
using Boltfront.Content.Menus;
using Boltfront.Content.Sounds;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Effects;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Scenes;

/// <summary>
/// The story's hub: Boltfront on a warm evening, the mission map with a marker per mission, the back button to
/// the main menu, the gold and score, the workshop, and the dialogs of the first visit and of each won mission.
/// </summary>
public static class CityScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = SceneTable.HubName;

    /// <summary>The back button's name: a world object with a box collider, which dialogs lock.</summary>
    public const string BackButtonName = "BackButton";

    /// <summary>The top bar's chip that counts the stars earned.</summary>
    public const string StarsChipName = "Stars";

    /// <summary>The width of the gold and stars chips, in canvas pixels.</summary>
    private const float ChipWidth = 214f;

    /// <summary>The workshop button's name.</summary>
    public const string WorkshopButtonName = "BtnWorkshop";

    /// <summary>The holder of the hub's settings and pause panels.</summary>
    public const string MenusName = "Menus";

    /// <summary>The object carrying the hub's dialog.</summary>
    public const string DialogName = "Dialog";

    /// <summary>What the caption under the map says while no marker is under the pointer.</summary>
    public const string RestCaption = "Click a lit marker to lead the squad into that mission.";

    /// <summary>Where the back button stands, top left, in world units.</summary>
    public static readonly Vector2 BackButtonSpot = new(-17.2f, 9.8f);

    /// <summary>The back button's size, in world units.</summary>
    public static readonly Vector2 BackButtonSize = new(4.4f, 1.5f);

    /// <summary>The work the scene declares before it can be built: the hub's sounds, the button sounds and the city's music.</summary>
    public static IReadOnlyList<PreparationStep> Preparation { get; } =
        [new PreparationStep("city sounds", HubSounds.Prepare), new PreparationStep("menu sounds", BattleSounds.Prepare), .. Themes.City.Preparation];

    /// <summary>The builder of the hub for the story of <paramref name="missions"/>: a marker and a debriefing per row.</summary>
    public static Action<SceneBuilder> Builder(IReadOnlyList<MissionPlan> missions) => scene => Build(scene, missions);

    private static void Build(SceneBuilder scene, IReadOnlyList<MissionPlan> missions)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        world.DrawLayers.Set(UnitTemplates.DrawLayers);
        scene.Add(new SceneObject("Main Camera")).Add(new Camera { Background = Palette.EveningTop });
        // First, so that the first visit has opened mission 1 before the map reads how many are open.
        var hubObject = scene.Add("CityHub");
        hubObject.Add(new SceneMemory());
        scene.Add(CityBackdrop.Build());

        var ui = new SceneObject("CityUi");
        var loader = MenuPanels.Loading(world, ui);
        var map = scene.Add(MissionMap.Build(loader, missions));
        scene.Add(MissionMap.BuildList(missions));
        var back = scene.Add(BackButton(loader));

        var hud = ui.AddChild("Hud");
        hud.AddChild("Title").Add(new Label { Text = "BOLTFRONT", FontSize = 46f, Bold = true, Color = Palette.Accent, Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 10f), Size = new Vector2(600f, 56f), Shadow = true });
        hud.AddChild("Subtitle").Add(new Label { Text = "Hold the city. Drive the machines back to their factory.", FontSize = 19f, Color = Palette.Text, Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 62f), Size = new Vector2(700f, 28f), Shadow = true });
        var gold = Chip(hud, "Gold", "GOLD", new Vector2(-20f, 16f), BattleHud.CoinShapes(), Palette.Spark);
        var stars = Chip(hud, StarsChipName, "STARS", new Vector2(-20f - ChipWidth - 12f, 16f), StarIcon.Shapes(Palette.Spark), Palette.Spark);
        hud.Add(new StoryWallet { txtGold = gold, txtStars = stars });
        var shop = ShopPanel.Build(ui, world);
        var workshop = MenuPanels.MenuButton(hud, WorkshopButtonName, "WORKSHOP", new Vector2(0f, 0f), Palette.Buy, 20);
        workshop.Anchor = new Vector2(1f, 1f);
        workshop.Pivot = new Vector2(1f, 1f);
        workshop.Offset = new Vector2(-24f, -18f);
        workshop.OnClick.Add(() => shop.SetShown(true));
        var caption = hud.AddChild("Hint").Add(new Label { Text = RestCaption, FontSize = 21f, Bold = true, Color = Palette.Text, HorizontalAlign = TextAlign.Left, Anchor = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), Offset = new Vector2(28f, -34f), Size = new Vector2(880f, 30f), Shadow = true });
        hud.Add(new MapCaption { txtCaption = caption, restText = RestCaption });

        // Escape opens a pause over the hub: the settings and the way back to the main menu.
        var menus = ui.AddChild(MenusName);
        var (settings, _) = MenuPanels.Sound(menus);
        // The pause hides its panel's sibling number 2 when it opens or closes; the hub has nothing to hide there.
        menus.AddChild("Spacer");
        ChildLayout.AddAt(menus, PauseMenu.HiddenSibling, "Spare");
        MenuPanels.Pause(menus, () => loader.LoadScene(SceneTable.MainMenu), settings: settings);

        var dialogObject = scene.Add(DialogName);
        var dialog = DialogPanel.Build(ui, dialogObject, world, map, back, hud);
        hubObject.Add(new CityHub
        {
            dialog = dialog,
            introSentences = [.. StoryTexts.IntroFor(missions.Count)],
            debriefSentences = [.. missions.Select(plan => plan.Debrief)],
            reportFormat = StoryTexts.Report,
            nextFormat = StoryTexts.Next,
            finalLine = StoryTexts.Final,
        });
        scene.Add(ui);
        SceneMusic.Add(scene, Themes.City);
    }

    private static SceneObject BackButton(SceneLoader loader)
    {
        var back = new SceneObject(BackButtonName) { LocalPosition = new Vector3(BackButtonSpot, 0f) };
        var look = back.Add(new Look { DrawLayer = "Effects", DrawOrder = 1 });
        look.AddPart("shadow").Add(new RectShape(new Vector2(0.1f, -0.14f), BackButtonSize, 0.45f, Palette.Shadow));
        look.AddPart("plate").Add(new RectShape(Vector2.Zero, BackButtonSize, 0.45f, Palette.Steel, Palette.Outline, 0.08f));
        back.AddChild("Text").Add(new WorldText { Text = "← MENU", Size = 0.62f, Bold = true, Color = Palette.Text, Outline = Palette.Outline, DrawLayer = "Effects", DrawOrder = 2 });
        back.Add(new BoxCollider { Size = BackButtonSize, IsTrigger = true });
        back.Add(new AudioPlayer { Clip = BattleSounds.Click });
        back.Add(new HoverTint());
        var click = back.Add(new ButtonClick());
        click.clickEvent.Add(() =>
        {
            back.Get<AudioPlayer>()!.Play();
            loader.LoadScene(SceneTable.MainMenu);
        });
        return back;
    }

    private static Label Chip(SceneObject parent, string name, string caption, Vector2 offset, IReadOnlyList<Shape> icon, Rgba color)
    {
        var chip = parent.AddChild(name);
        chip.Add(new Panel { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = offset, Size = new Vector2(ChipWidth, 52f), Fill = Palette.PanelFill, CornerRadius = 14f, BlocksPointer = false });
        chip.AddChild("Icon").Add(new Image { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(10f, 0f), Size = new Vector2(30f, 30f), Shapes = icon, ShapeBounds = new Vector2(2f, 2f), BlocksPointer = false });
        chip.AddChild("Caption").Add(new Label { Text = caption, FontSize = 15f, Bold = true, Color = Palette.TextDim, HorizontalAlign = TextAlign.Left, Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(46f, 0f), Size = new Vector2(64f, 30f) });
        return chip.AddChild("Text").Add(new Label { Text = "0", FontSize = 26f, Bold = true, Color = color, HorizontalAlign = TextAlign.Right, Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-14f, 0f), Size = new Vector2(ChipWidth - 120f, 40f), Shadow = true });
    }
}
