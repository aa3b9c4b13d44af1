using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Battle;
using Boltfront.Content.Menus;
using Boltfront.Content.Sounds;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Scenes;

/// <summary>The main menu, where the game opens: the title, play and story side by side, continue (only with a stored scene), sound and quit.</summary>
public static class MainMenuScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = SceneTable.MainMenuName;

    /// <summary>The object that shows the game's version in the bottom-right corner.</summary>
    public const string VersionName = "Version";

    /// <summary>The story button's name.</summary>
    public const string StoryButtonName = StoryControls.StoryButton;

    /// <summary>The continue button's width, in pixels: it names the place it goes to.</summary>
    private const float ContinueWidth = 460f;

    /// <summary>How far the version label keeps from the canvas edges, in pixels.</summary>
    private const float VersionMargin = 12f;

    /// <summary>The robots lined up under the title, for looks.</summary>
    private static readonly string[] Parade = ["Transform_0", "Transform_3", "Transform_6", "Transform_10", "RobotMelee4_Object", "RobotRange5_Object"];

    /// <summary>The work the scene declares before it can be built: the button sounds and the menu's music.</summary>
    public static IReadOnlyList<PreparationStep> Preparation { get; } = [new PreparationStep("menu sounds", BattleSounds.Prepare), .. Themes.Menu.Preparation];

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        world.DrawLayers.Set(UnitTemplates.DrawLayers);
        scene.Add(new SceneObject("Main Camera")).Add(new Camera { Background = Palette.DuskTop });
        var backdrop = scene.Add("Backdrop");
        var look = backdrop.Add(new Look { DrawLayer = "Backdrop" });
        look.AddPart("sky").Add(new GradientShape(Vector2.Zero, new Vector2(42f, 24f), Palette.DuskTop, Palette.DuskBottom));
        look.AddPart("hills")
            .Add(new CircleShape(new Vector2(-14f, -12f), 10f, Palette.Silhouette))
            .Add(new CircleShape(new Vector2(12f, -13f), 11f, Palette.Silhouette.Lighter(0.04f)))
            .Add(new RectShape(new Vector2(0f, -9.5f), new Vector2(42f, 5f), 0f, Palette.Ground.WithAlpha(150)));

        var parade = scene.Add("Parade");
        for (var i = 0; i < Parade.Length; i++)
        {
            if (world.Templates.Find(Parade[i]) is { } template)
            {
                var robot = template.Instantiate();
                // Three on each side, leaving the middle to the buttons.
                var side = i < Parade.Length / 2 ? -1f : 1f;
                var rank = i < Parade.Length / 2 ? i : i - (Parade.Length / 2);
                robot.LocalPosition = new Vector3(side * (6.5f + (rank * 4.5f)), -6.2f, 0f);
                // The parade only stands there: nothing of the fight may run.
                foreach (var component in robot.Components)
                {
                    if (component is Behaviour behaviour)
                    {
                        behaviour.Enabled = false;
                    }
                }

                parade.AddChild(robot);
            }
        }

        SceneMusic.Add(scene, Themes.Menu);
        var ui = scene.Add("MenuUi");
        ui.AddChild("Title").Add(new Label { Text = "BOLTFRONT", FontSize = 110f, Bold = true, Color = Palette.Accent, Offset = new Vector2(0f, -250f), Size = new Vector2(1000f, 130f), Shadow = true });
        ui.AddChild("Subtitle").Add(new Label { Text = "Evolve your robot through fifty levels, or lead the squad that holds the city.", FontSize = 26f, Color = Palette.Text, Offset = new Vector2(0f, -172f), Size = new Vector2(1000f, 40f), Shadow = true });
        ui.AddChild(VersionName).Add(new Label
        {
            Text = "v" + GameVersion.Text,
            FontSize = 16f,
            Color = Palette.TextDim,
            Anchor = Vector2.One,
            Pivot = Vector2.One,
            Offset = new Vector2(-VersionMargin, -VersionMargin),
            Size = new Vector2(200f, 22f),
            HorizontalAlign = TextAlign.Right,
        });
        var loader = MenuPanels.Loading(scene.World, ui);
        var (soundPanel, _) = MenuPanels.Sound(ui);
        var menu = ui.Add(new MainManagement { cavasSound = soundPanel });
        var play = MenuPanels.MenuButton(ui, BattleNames.PlayButton, "PLAY", new Vector2(-160f, 0f), Palette.Accent, 10, Key.Confirm);
        play.OnClick.Add(() => loader.LoadScene(SceneTable.Battle));
        var caption = play.Object.AddChild("Level");
        caption.Add(new Label { FontSize = 13f, Bold = true, Color = Palette.Outline.WithAlpha(170), Offset = new Vector2(0f, 25f), Size = new Vector2(300f, 18f), DrawOrder = 11 });
        caption.Add(new LevelCaption());
        var story = MenuPanels.MenuButton(ui, StoryButtonName, "STORY", new Vector2(160f, 0f), Palette.Rose, 10);
        story.OnClick.Add(() => loader.LoadScene(SceneTable.City));
        var resume = MenuPanels.MenuButton(ui, MainManagement.ContinueName, MainManagement.ContinueText, new Vector2(0f, -82f), Palette.Buy, 10);
        // Wide enough for the place it names ("CONTINUE · MISSION 12"), in a size that keeps it one line.
        resume.Size = new Vector2(ContinueWidth, resume.Size.Y);
        var continueText = resume.Object.FindChild("Text")!.Get<Label>()!;
        continueText.Size = resume.Size;
        continueText.FontSize = 26f;
        menu.txtContinue = continueText;
        // Continue goes back to the scene the player was last in: the battle, the city or an open mission.
        resume.OnClick.Add(() => loader.LoadScene(SceneMemory.ContinueNumber(world.Scenes.List, PlayerProgress.Of(world), StoryOutline.Of(world))));
        var sound = MenuPanels.MenuButton(ui, "BtnSound", "SETTINGS", new Vector2(0f, 82f), Palette.Steel, 10);
        sound.OnClick.Add(menu.ShowSound);
        var quit = MenuPanels.MenuButton(ui, "BtnQuit", "QUIT", new Vector2(0f, 164f), Palette.Steel.Darker(0.2f), 10);
        quit.OnClick.Add(menu.QuitGame);
    }
}
