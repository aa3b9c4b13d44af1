using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Content.Battle;
using Boltfront.Content.Menus;
using Boltfront.Content.Sounds;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.UI;
using Boltfront.Game.Ads;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Effects;
using Boltfront.Game.Menus;
using Boltfront.Game.Units;

namespace Boltfront.Content.Scenes;

/// <summary>
/// The battle round: the round manager at the centre of the field, the robot spot and the board on the left,
/// fifteen monster slots on the right, the top bar, the pre-round bar with the buy buttons and the start
/// button, the end-of-round panel, the robot information cards, the level-2 hint and the end-of-game screen.
/// </summary>
public static class BattleScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = SceneTable.BattleName;

    /// <summary>The "Esc: pause" hint, which the pause menu hides once it has been opened.</summary>
    public const string PauseHintName = "PauseHint";

    /// <summary>The hint that points at the transform button after three defeats in a row.</summary>
    public const string TransformHintName = "TransformHint";

    /// <summary>The badge in the transform button's place at the last form.</summary>
    public const string MaxFormName = "MaxForm";

    /// <summary>Where the player's robot stands.</summary>
    public static readonly Vector3 RobotSpot = new(-10f, 0f, 0f);

    /// <summary>The board positions "1" to "8": melee robots in front, range robots behind.</summary>
    public static readonly Vector3[] BoardPositions =
    [
        new(-6.5f, 4.5f, 0f), new(-6.5f, 1.5f, 0f), new(-6.5f, -1.5f, 0f), new(-6.5f, -4.5f, 0f),
        new(-13.5f, 5.5f, 0f), new(-13.5f, 2f, 0f), new(-13.5f, -2f, 0f), new(-13.5f, -5.5f, 0f),
    ];

    /// <summary>The robots the board starts with, by position.</summary>
    public static readonly string[] BoardRobots =
    [
        "RobotMelee0_Object", "RobotMelee0_Object", "RobotMelee1_Object", "RobotMelee1_Object",
        "RobotRange0_Object", "RobotRange0_Object", "RobotRange1_Object", "RobotRange1_Object",
    ];

    /// <summary>The robot cards sit under the pause menu and the settings panel, over the field.</summary>
    public const int CardEscapeRank = 600;

    private const int KeptDamageNumbers = 64;
    private const int KeptCriticalNumbers = 32;
    private const int KeptProjectiles = 16;

    private static readonly float[] SlotRows = [0f, 3f, -3f, 6f, -6f];

    /// <summary>The work the scene declares before it can be built: synthesising its sounds and its music.</summary>
    public static IReadOnlyList<PreparationStep> Preparation { get; } = [new PreparationStep("battle sounds", BattleSounds.Prepare), .. Themes.Battle.Preparation];

    private static void KeepBoardRobots(World world, RobotStats[] robots)
    {
        foreach (var robot in robots)
        {
            if (world.Templates.Find(robot.Name) is { } template)
            {
                world.KeepCopies(template, 1);
            }
        }
    }

    /// <summary>The position of monster slot <paramref name="slot"/>: three columns of five, the middle row first.</summary>
    public static Vector3 SlotPosition(int slot) => new(5f + (3.5f * (slot / 5)), SlotRows[slot % 5], 0f);

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        world.DrawLayers.Set(UnitTemplates.DrawLayers);

        // Copies kept ready for the fight's bursts (an area hit on a full board): a long autoplay of the late
        // levels never had more of them on screen at once than this.
        world.KeepCopies(UnitTemplates.DamageNumber, KeptDamageNumbers);
        world.KeepCopies(UnitTemplates.CritDamageNumber, KeptCriticalNumbers);
        world.KeepCopies(UnitTemplates.RobotBullet, KeptProjectiles);
        world.KeepCopies(UnitTemplates.MonsterBullet, KeptProjectiles);

        // A merge brings a robot of the next level onto the board: one copy of every board robot is kept (for
        // the whole run, as every pool is), so the first merge into a level neither builds it nor learns how to
        // reset it in the middle of a round.
        KeepBoardRobots(world, BattleBalance.RangeRobots);
        KeepBoardRobots(world, BattleBalance.MeleeRobots);
        var camera = scene.Add(new SceneObject("Main Camera"));
        camera.Add(new Camera { Background = Palette.DuskTop });
        camera.Add(new ScreenShake());
        scene.Add(Backdrop());
        foreach (var catcher in Catchers())
        {
            scene.Add(catcher);
        }

        var soldierPositions = scene.Add("SoldierPositions");
        ChildLayout.AddAt(soldierPositions, GameManagerBehavior.RobotSpotChild, "RobotSpot").LocalPosition = RobotSpot;
        scene.Add(Board(world));
        var monsterPositions = scene.Add("MonsterPositions");
        for (var slot = 0; slot < LevelTable.Slots; slot++)
        {
            monsterPositions.AddChild("Slot" + slot).LocalPosition = SlotPosition(slot);
        }

        var hud = BattleHud.Build(world);
        scene.Add(hud.Root);
        var managerObject = scene.Add("GameManager");
        var manager = managerObject.Add(new GameManagerBehavior
        {
            roundPanel = hud.RoundPanel,
            intro = hud.Intro,
            txtLevel = hud.Level,
            txtMoney = hud.Money,
            txtHealth = hud.Health,
            txtDamage = hud.Damage,
            txtTransfromPrice = hud.TransformPrice,
            txtHealthPrice = hud.HealthPrice,
            txtDamagePrice = hud.DamagePrice,
            canvasMergeInfo = hud.MergeInfo,
            canvasRobotInfo = hud.RobotInfo,
            canvasEndGame = hud.EndGame,
            btnTransform = hud.TransformButton.Object,
            btnAddHealth = hud.HealthButton.Object,
            btnAddDamage = hud.DamageButton.Object,
            soldierPositions = soldierPositions,
            monsterPositions = monsterPositions,
            layerMonster = BattleLayers.MonsterMask,
            layerRobot = BattleLayers.RobotMask,
            endLevel = hud.EndLevel,
            txtWinLose = hud.Result,
            txtWinLoseMoney = hud.Payout,
            txtClaimMoney = hud.Claim,
            monstersPrefab = [.. UnitTemplates.MonsterTemplates],
        });
        managerObject.Add(new AudioPlayer());
        managerObject.Add(new StartHint { Manager = manager, Hint = hud.StartHint });
        managerObject.Add(new TransformHint { Manager = manager, Hint = TransformHintPanel(hud.Root) });
        managerObject.Add(new TransformFlourish { Manager = manager, Effect = UnitTemplates.TransformEffect });
        managerObject.Add(new MaxFormBadge { Manager = manager, Badge = MaxFormPanel(hud.RoundPanel) });
        managerObject.Add(new BossBadge { Badge = hud.BossBadge, BossNames = [.. BattleBalance.Monsters.Where(m => m.Boss).Select(m => m.Name)] });
        var sounds = managerObject.Add(new RoundSounds { Manager = manager, Victory = BattleSounds.Victory, Defeat = BattleSounds.Defeat, Purchase = BattleSounds.Purchase });

        var cardFrame = hud.RobotInfo.GetChild(RobotInfoLayout.Frame);
        cardFrame.Get<Button>()!.OnClick.Add(manager.CloseRobotCard);
        cardFrame.Add(new EscapeCloses { Rank = CardEscapeRank, Close = manager.CloseRobotCard });
        hud.Money.Object.Add(new MoneyCounter());
        hud.StartButton.OnClick.Add(manager.StartMission);
        hud.StartButton.OnClick.Add(sounds.PlayPurchase);
        hud.TransformButton.OnClick.Add(manager.Transform);
        hud.HealthButton.OnClick.Add(manager.AddHealth);
        hud.DamageButton.OnClick.Add(manager.AddDamage);
        foreach (var buy in new[] { hud.TransformButton, hud.HealthButton, hud.DamageButton })
        {
            buy.OnClick.Add(sounds.PlayPurchase);
        }

        var loader = MenuPanels.Loading(world, hud.Root);
        hud.ContinueButton.OnClick.Add(loader.NextLevel);

        var menus = hud.Root.AddChild("Menus");
        var pauseButton = MenuButtons.Small(menus, "PauseButton", "II", new Vector2(-20f, 15f), Palette.Steel);
        var (soundPanel, _) = MenuPanels.Sound(menus);
        // The pause menu hides its panel's sibling number 2 when it opens: here, the "Esc: pause" hint.
        var hint = ChildLayout.AddAt(menus, PauseMenu.HiddenSibling, PauseHintName);
        hint.Add(new Label { Text = "Esc: pause", FontSize = 16f, Color = Palette.TextDim, Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-24f, 76f), Size = new Vector2(160f, 24f), HorizontalAlign = TextAlign.Right });
        var pause = MenuPanels.Pause(menus, () => loader.LoadScene(SceneTable.MainMenu));
        pauseButton.OnClick.Add(pause.PauseGame);
        var soundButton = MenuButtons.Small(hud.Root.FindChild("TopBar")!, "SoundButton", "♪", new Vector2(-250f, 5f), Palette.Teal);
        soundButton.OnClick.Add(() => soundPanel.SetShown(true));

        SceneMusic.Add(scene, Themes.Battle);
        // The main menu's Continue comes back here.
        scene.Add("SceneMemory").Add(new SceneMemory());
        var ads = scene.Add("AdManager").Add(new AdManager());
        hud.ClaimButton.OnClick.Add(ads.ShowRewardedAd);
        hud.ClaimButton.Object.Get<ClaimButton>()!.Ads = ads;
    }

    /// <summary>What stands in the transform button's place once the robot has its last form.</summary>
    private static SceneObject MaxFormPanel(SceneObject bar)
    {
        var badge = bar.AddChild(MaxFormName);
        badge.Add(new Panel { Offset = new Vector2(-420f, 0f), Size = new Vector2(190f, 84f), Fill = Palette.PanelFill.Lighter(0.08f), CornerRadius = 14f, OutlineWidth = 2f, Outline = Palette.Spark, BlocksPointer = false });
        var text = badge.AddChild("Text");
        text.Add(new Label { Text = "MAX FORM", FontSize = 24f, Bold = true, Color = Palette.Spark, Offset = new Vector2(0f, -12f), Size = new Vector2(180f, 36f), HorizontalAlign = TextAlign.Center });
        var note = badge.AddChild("Note");
        note.Add(new Label { Text = "fully transformed", FontSize = 16f, Color = Palette.TextDim, Offset = new Vector2(0f, 20f), Size = new Vector2(180f, 26f), HorizontalAlign = TextAlign.Center });
        badge.SetShown(false);
        return badge;
    }

    /// <summary>The hint over the transform button after a run of defeats.</summary>
    private static SceneObject TransformHintPanel(SceneObject root)
    {
        var hint = root.AddChild(TransformHintName);
        hint.Add(new Panel { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(-420f, -132f), Size = new Vector2(380f, 84f), Fill = Palette.Orange.WithAlpha(235), CornerRadius = 14f, BlocksPointer = false });
        var text = hint.AddChild("Text");
        text.Add(new Label { Text = "Upgrades alone will not do it.\nTRANSFORM your robot: far stronger!", FontSize = 20f, Bold = true, Color = Palette.Outline, Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(-420f, -132f), Size = new Vector2(370f, 84f), HorizontalAlign = TextAlign.Center });
        hint.SetShown(false);
        return hint;
    }

    private static SceneObject Backdrop()
    {
        var backdrop = new SceneObject("Backdrop");
        var look = backdrop.Add(new Look { DrawLayer = "Backdrop" });
        look.AddPart("sky").Add(new GradientShape(Vector2.Zero, new Vector2(42f, 24f), Palette.DuskTop, Palette.DuskBottom));
        look.AddPart("moon")
            .Add(new CircleShape(new Vector2(13f, 7.5f), 2.2f, Palette.DuskTop.Lighter(0.18f)))
            .Add(new CircleShape(new Vector2(12.2f, 8f), 2f, Palette.DuskTop.Lighter(0.08f)));
        look.AddPart("far")
            .Add(new CircleShape(new Vector2(-16f, -10f), 9f, Palette.Silhouette))
            .Add(new CircleShape(new Vector2(-2f, -13f), 10f, Palette.Silhouette.Darker(0.05f)))
            .Add(new CircleShape(new Vector2(14f, -11f), 9.5f, Palette.Silhouette.Lighter(0.04f)));
        look.AddPart("ground")
            .Add(new RectShape(new Vector2(0f, -2f), new Vector2(42f, 17.2f), 0f, Palette.Ground.WithAlpha(110)))
            .Add(new RectShape(new Vector2(0f, 6.6f), new Vector2(42f, 0.5f), 0f, Palette.GroundEdge.WithAlpha(50)));
        return backdrop;
    }

    private static IEnumerable<SceneObject> Catchers()
    {
        (string Name, Vector2 Position, Vector2 Size)[] edges =
        [
            ("CatcherLeft", new(-22f, 0f), new(2f, 30f)),
            ("CatcherRight", new(22f, 0f), new(2f, 30f)),
            ("CatcherTop", new(0f, 13f), new(46f, 2f)),
            ("CatcherBottom", new(0f, -13f), new(46f, 2f)),
        ];
        // Where a board robot must not be put down: the monsters' half, and under the top and bottom bars.
        (string Name, Vector2 Position, Vector2 Size)[] zones =
        [
            ("EnemySide", new(11.5f, 0f), new(19f, 24f)),
            ("UnderTopBar", new(0f, 10.5f), new(44f, 2f)),
            ("UnderRoundBar", new(0f, -9.6f), new(44f, 3.4f)),
        ];
        foreach (var (name, position, size) in zones)
        {
            var zone = new SceneObject(name) { Layer = BattleLayers.Ignore, LocalPosition = new Vector3(position, 0f) };
            zone.Add(new BoxCollider { Size = size, IsTrigger = true });
            yield return zone;
        }

        foreach (var (name, position, size) in edges)
        {
            var catcher = new SceneObject(name) { Layer = BattleLayers.Ignore, LocalPosition = new Vector3(position, 0f) };
            catcher.Add(new BoxCollider { Size = size, IsTrigger = true });
            catcher.Add(new DestroyBullet());
            yield return catcher;
        }
    }

    /// <summary>
    /// The robot that board position <paramref name="index"/> starts with: the one the last merge left there
    /// (a merge writes "Position" + the position's name; empty means none), else the board's default.
    /// </summary>
    public static string BoardRobotAt(World world, int index)
    {
        ArgumentNullException.ThrowIfNull(world);
        var key = ProgressKeys.PositionPrefix + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!PlayerProgress.Of(world).HasBoardPosition(key))
        {
            return BoardRobots[index];
        }

        var stored = PlayerProgress.Of(world).BoardPosition(key);
        // A name that is no robot (a hand-edited store) gets the default rather than a hole in the board.
        return stored.Length == 0 || world.Templates.Find(stored) is not null ? stored : BoardRobots[index];
    }

    private static SceneObject Board(World world)
    {
        var board = new SceneObject("Board");
        for (var i = 0; i < BoardPositions.Length; i++)
        {
            var position = board.AddChild((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            position.LocalPosition = BoardPositions[i];
            // Keys and a pad move robots between the positions as a drag does: press to pick up, press to drop.
            position.Add(new FocusPoint { Carries = true, RingSize = new Vector2(92f, 112f) });
            var pad = position.Add(new Look { DrawLayer = "Backdrop", DrawOrder = 1 });
            pad.AddPart("pad").Add(new EllipseShape(new Vector2(0f, -0.95f), new Vector2(1.2f, 0.35f), Palette.GroundEdge.WithAlpha(110)));
            if (world.Templates.Find(BoardRobotAt(world, i)) is { } template)
            {
                position.AddChild(template.Instantiate());
            }
        }

        return board;
    }
}
