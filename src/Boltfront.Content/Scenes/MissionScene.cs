using System.Globalization;
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Content.Battle;
using Boltfront.Content.Menus;
using Boltfront.Content.Sounds;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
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
using Boltfront.Game.Units;

namespace Boltfront.Content.Scenes;

/// <summary>
/// A mission seen from the side, built from its plan: the squad on the left with its post behind it, the
/// enemies on the right (later waves hidden until they are sent in), the mission manager, the turn cards, AUTO
/// and repair, the opening and victory panels, pause, sound and the loading panel.
/// </summary>
public static class MissionScene
{
    /// <summary>The "Esc: pause" hint, which the pause menu hides once it has been opened.</summary>
    public const string PauseHintName = "PauseHint";

    private const int KeptNumbers = 32;

    /// <summary>The object that runs the opening dialog.</summary>
    public const string OpeningDialogName = "OpeningDialog";

    /// <summary>The object that runs the closing dialog, under <see cref="DebriefName"/> and the mission's number.</summary>
    public const string ClosingDialogName = "ClosingDialog";

    /// <summary>The holder of the closing dialog, named with the mission's number after it.</summary>
    public const string DebriefName = "Debrief";

    /// <summary>The object the walkers stand under until the fight opens.</summary>
    public const string WalkersName = "Walkers";

    /// <summary>The object the squad stands under.</summary>
    public const string SquadName = "Squad";

    /// <summary>The object the enemies of the first wave stand under.</summary>
    public const string EnemiesName = "Enemies";

    /// <summary>The work a mission declares before it can be built: the sounds and its music.</summary>
    public static IReadOnlyList<PreparationStep> Preparation { get; } = [new PreparationStep("battle sounds", BattleSounds.Prepare), new PreparationStep("story sounds", StorySounds.Prepare), .. Themes.Battle.Preparation];

    /// <summary>The builder of <paramref name="plan"/>'s scene.</summary>
    public static Action<SceneBuilder> Builder(MissionPlan plan) => Builder(plan, SupportPowers.All);

    /// <summary>The builder of <paramref name="plan"/>'s scene with <paramref name="powers"/> as its support.</summary>
    public static Action<SceneBuilder> Builder(MissionPlan plan, IReadOnlyList<SupportPower> powers) => scene => Build(scene, plan, powers);

    private static void Build(SceneBuilder scene, MissionPlan plan, IReadOnlyList<SupportPower> powers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        world.DrawLayers.Set(UnitTemplates.DrawLayers);

        // Numbers kept ready for the fight's bursts (a laser sweep or a blast over a full line), so they are not
        // built in the middle of play.
        world.KeepCopies(StoryTemplates.Number, KeptNumbers);

        // So are a strike's craft, missiles and blasts: their copies (and the work of learning how to reset them)
        // are made while the scene is built, not at the first strike.
        foreach (var power in powers)
        {
            world.KeepCopies(power.Template, 1);
        }

        world.KeepCopies(SupportTemplates.Salvo, 1);
        world.KeepCopies(SupportTemplates.Missile, SupportBalance.SalvoSize * 2);
        world.KeepCopies(SupportTemplates.Blast, 1);
        var camera = scene.Add(new SceneObject("Main Camera"));
        camera.Add(new Camera { Background = plan.Hue.SkyTop });
        camera.Add(new ScreenShake());
        scene.Add(Backdrop(plan.Hue));

        var outpost = Place(world, "PlayerPost", Missions.OutpostSpot);
        if (outpost is not null)
        {
            scene.Add(outpost);
        }

        var squadRoot = scene.Add(SquadName);
        var squad = new List<NPCBase>();
        for (var i = 0; i < plan.Squad.Count && i < Missions.SquadSlots.Length; i++)
        {
            if (Place(world, plan.Squad[i], Missions.SquadSlots[i]) is { } unit && unit.Get<NPCBase>() is { } teammate)
            {
                // What the walkers go for.
                unit.Tag = CharacterBase.SoldierTag;
                squadRoot.AddChild(unit);
                squad.Add(teammate);
            }
        }

        var waves = new List<SceneObject>();
        for (var w = 0; w < plan.Waves.Count; w++)
        {
            var holder = scene.Add(w == 0 ? EnemiesName : "Wave" + (w + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var placement in plan.Waves[w])
            {
                if (Place(world, placement.Template, placement.Position) is { } enemy)
                {
                    Toughen(enemy, plan.Toughness, plan.Fury);
                    holder.AddChild(enemy);
                }
            }

            if (w > 0)
            {
                holder.SetShown(false);
                waves.Add(holder);
            }
        }

        SceneObject? walkers = null;
        if (plan.Walkers is { Count: > 0 })
        {
            walkers = scene.Add(WalkersName);
            foreach (var placement in plan.Walkers)
            {
                if (Place(world, placement.Template, placement.Position) is { } walker)
                {
                    walkers.AddChild(walker);
                }
            }
        }

        var hud = MissionHud.Build(world, plan, squad);
        scene.Add(hud.Root);
        var loader = MenuPanels.Loading(world, hud.Root);
        var menus = hud.Root.AddChild("Menus");
        var pauseButton = MenuButtons.Small(menus, "PauseButton", "II", new Vector2(-20f, 15f), Palette.Steel);
        var (soundPanel, _) = MenuPanels.Sound(menus);
        // The pause menu hides its panel's sibling number 2 when it opens: here, the "Esc: pause" hint.
        var hint = ChildLayout.AddAt(menus, PauseMenu.HiddenSibling, PauseHintName);
        hint.Add(new Label { Text = "Esc: pause", FontSize = 16f, Color = Palette.TextDim, Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-24f, 76f), Size = new Vector2(160f, 24f), HorizontalAlign = TextAlign.Right });
        // A mission's pause panel leads back to the city, not the main menu.
        PauseMenu? pause = null;
        pause = MenuPanels.Pause(menus, () => pause!.BackToMain(), MenuPanels.BackToCityText, StoryControls.LostToCityButton, soundPanel, restartWhilePaused: true);
        pauseButton.OnClick.Add(pause.PauseGame);
        var soundButton = MenuButtons.Small(hud.Root.FindChild("TopBar")!, "SoundButton", "♪", new Vector2(-80f, 5f), Palette.Teal);
        soundButton.OnClick.Add(() => soundPanel.SetShown(true));

        // A mission played again in a row (a restart, or straight back through Continue) may skip its briefing;
        // "CurrentScene" still names the scene entered before this one, as this scene's memory writes it on start.
        var again = PlayerProgress.Of(world).CurrentScene == SceneTable.MissionName(plan.Number);
        var opening = Dialog(scene.Add(OpeningDialogName), hud, world, plan.Opening, offerSkip: again);
        // The closing dialog's holder carries the mission's number: the last mission's sends the player on to the
        // battle round when its closing dialog ends.
        var debrief = scene.Add(DebriefName + plan.Number.ToString(CultureInfo.InvariantCulture));
        var closing = Dialog(debrief.AddChild(ClosingDialogName), hud, world, plan.Closing);

        var managerObject = scene.Add("MissionManager");
        var manager = managerObject.Add(new MissionManager
        {
            missionNumber = plan.Number,
            opening = opening.canvasDialog,
            openingDialog = opening,
            closingDialog = closing,
            waves = waves,
            walkers = walkers,
            resultPanel = hud.Result,
            pauseMenu = pause,
            txtLose = pause.pauseMenu!.FindChild("LoseText")?.Get<Label>(),
            txtWave = hud.Wave,
        });
        MissionTitleCard.Add(hud.Root, plan, manager);
        var turns = managerObject.Add(new TurnController { autoGapSeconds = TeammateBalance.AutoGapSeconds, cards = [.. hud.Cards], autoLabel = hud.AutoLabel, autoButton = hud.AutoButton, prompt = hud.Prompt, AutoOffFill = Palette.Steel, AutoOnFill = Palette.Teal });
        hud.AutoButton.OnClick.Add(turns.ToggleAuto);
        var repair = managerObject.Add(new RepairControl { charges = plan.Repairs, cooldownSeconds = SupportBalance.RepairCooldown, button = hud.RepairButton, caption = hud.RepairLabel, rest = hud.RepairRest });
        // A click arms the repair for the teammate clicked next; the key repairs the most hurt at once.
        hud.RepairButton.OnClick.Add(repair.Arm);
        hud.RepairButton.OnShortcut.Add(repair.Repair);

        // Support powers: their buttons on the squad bar, the strike marker and the reinforcements' home.
        SupportHud.Add(scene, hud.Root.FindChild("SquadBar")!, plan.Support, powers);

        for (var i = 0; i < hud.Cards.Count; i++)
        {
            squad[i].Object.Add(new TeammateClick { card = hud.Cards[i] });
            squad[i].Object.Add(new FocusPoint { Offset = new Vector2(0f, StoryTemplates.TeammateBox.Y / 2f), RingSize = new Vector2(90f, 110f) });
        }

        manager.Won += m =>
        {
            // The win is paid and the next mission opened at once, so leaving by any door keeps it.
            var progress = PlayerProgress.Of(world);
            var gold = StoryProgress.MissionWon(progress, StoryOutline.Of(world), plan.Number, m.Bounty);
            var result = new MissionResult(gold, m.Bounty, m.Standing, m.SquadSize, m.FightSeconds);
            progress.RecordMissionStars(plan.Number, result.Stars);
            hud.Result.Get<ResultCard>()?.Show(result);
        };
        hud.ContinueButton.OnClick.Add(() => loader.LoadScene(SceneTable.City));
        // The main menu's Continue comes back to this mission.
        scene.Add("SceneMemory").Add(new SceneMemory());

        SceneMusic.Add(scene, Themes.Battle);
    }

    /// <summary>Sets an enemy's health and damage for the mission, as a scene editor would set them.</summary>
    private static void Toughen(SceneObject enemy, float toughness, float fury)
    {
        if (enemy.Get<EnemyBase>() is not { } unit)
        {
            return;
        }

        unit.maxHealth = MathF.Round(unit.maxHealth * toughness);
        unit.currentHealth = unit.maxHealth;
        unit.rangeDamage = MathF.Round(unit.rangeDamage * fury);
        unit.meleeDamage = MathF.Round(unit.meleeDamage * fury);
    }

    private static DialogManager Dialog(SceneObject holder, MissionHud hud, World world, IReadOnlyList<string> sentences, bool offerSkip = false)
    {
        var dialog = DialogPanel.Build(hud.Root, holder, world, missionObjs: null, backButton: null, baseMilitary: hud.SquadBar, offerSkip);
        dialog.sentences = [.. sentences];
        return dialog;
    }

    private static SceneObject? Place(World world, string template, Vector2 at)
    {
        if (world.Templates.Find(template) is not { } found)
        {
            world.Log.Warn($"No template named '{template}' for the mission");
            return null;
        }

        var unit = found.Instantiate();
        unit.LocalPosition = new Vector3(at, 0f);
        return unit;
    }

    private static SceneObject Backdrop(MissionHue hue)
    {
        var backdrop = new SceneObject("Backdrop");
        var look = backdrop.Add(new Look { DrawLayer = "Backdrop" });
        look.AddPart("sky").Add(new GradientShape(Vector2.Zero, new Vector2(42f, 24f), hue.SkyTop, hue.SkyBottom));
        look.AddPart("far")
            .Add(new RectShape(new Vector2(-13f, -3f), new Vector2(3.2f, 9f), 0.3f, hue.Far))
            .Add(new RectShape(new Vector2(-9f, -4f), new Vector2(2.4f, 7f), 0.3f, hue.Far.Darker(0.05f)))
            .Add(new RectShape(new Vector2(-4.5f, -2f), new Vector2(2.8f, 11f), 0.3f, hue.Far.Lighter(0.04f)))
            .Add(new RectShape(new Vector2(3f, -4.5f), new Vector2(3.6f, 6f), 0.3f, hue.Far.Darker(0.08f)))
            .Add(new RectShape(new Vector2(9.5f, -3.5f), new Vector2(2.2f, 8f), 0.3f, hue.Far))
            .Add(new RectShape(new Vector2(15f, -4f), new Vector2(3f, 7f), 0.3f, hue.Far.Lighter(0.03f)));
        look.AddPart("ground")
            .Add(new RectShape(new Vector2(0f, -4.5f), new Vector2(42f, 13f), 0f, hue.Ground.WithAlpha(200)))
            .Add(new RectShape(new Vector2(0f, 1.95f), new Vector2(42f, 0.3f), 0f, hue.GroundEdge.WithAlpha(120)));
        look.AddPart("lanes")
            .Add(new EllipseShape(new Vector2(-11f, -0.9f), new Vector2(7.5f, 5.6f), hue.GroundEdge.WithAlpha(40)))
            .Add(new EllipseShape(new Vector2(11f, -0.9f), new Vector2(7.5f, 5.6f), hue.GroundEdge.WithAlpha(40)));
        return backdrop;
    }
}
