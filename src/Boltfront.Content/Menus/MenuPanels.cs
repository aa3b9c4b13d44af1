using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Battle;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Input;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Menus;

namespace Boltfront.Content.Menus;

/// <summary>The panels every scene with menus shares: the loading bar, the settings (sound and graphics) and the pause menu.</summary>
public static class MenuPanels
{
    private static readonly Rgba Dim = new(8, 10, 22, 170);

    /// <summary>One of these shows under the loading bar.</summary>
    private static readonly string[] Tips =
    [
        "Tip: drop a robot on another of the same kind and level to merge them.",
        "Tip: from level 21 on, monsters grow tougher every level. Evolve your robot to keep up.",
        "Tip: a lost round still pays. Spend it on health and damage and try again.",
        "Tip: press Esc to pause the fight.",
        AdTip,
    ];

    // Left out where the build has no advertisements; kept last so the other tips keep their places.
    private const string AdTip = "Tip: after a round, watch an advertisement to claim two to five times its payout.";

    /// <summary>The generator the loading tips are drawn from, so a seeded run shows the same tips.</summary>
    public const string TipRandomClass = "LoadingTip";

    /// <summary>The loading panel and its scene loader (the object is named "SceneLoader", as dialogs look it up).</summary>
    public static SceneLoader Loading(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.AddChild("SceneLoader");
        var panel = holder.AddChild("LoadingPanel");
        panel.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = new Rgba(14, 17, 34, 255), CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = 900, BlocksPointer = true });
        Label(panel, "Title", "LOADING", 48f, new Vector2(0f, -70f), new Vector2(600f, 70f), Palette.Accent, bold: true, order: 901);
        var bar = panel.AddChild("Bar").Add(new Slider
        {
            Size = new Vector2(640f, 28f),
            Offset = new Vector2(0f, 10f),
            Interactable = false,
            ShowHandle = false,
            TrackThickness = 28f,
            TrackColor = new Rgba(44, 50, 86),
            FillColor = Palette.Teal,
            DrawOrder = 901,
        });
        var percent = Label(panel, "Percent", "0%", 30f, new Vector2(0f, 65f), new Vector2(300f, 50f), Palette.Text, bold: true, order: 901);
        Label(panel, "Tip", Tips[world.Random.ForClass(TipRandomClass).Range(0, world.AdSettings.Enabled ? Tips.Length : Tips.Length - 1)], 22f, new Vector2(0f, 190f), new Vector2(1100f, 40f), Palette.TextDim, bold: false, order: 901);
        panel.SetShown(false);
        return holder.Add(new SceneLoader { loadingScreen = panel, slider = bar, progressText = percent });
    }

    /// <summary>The settings panel is drawn over every other panel, so Escape closes it first.</summary>
    public const int SoundPanelEscapeRank = 800;

    /// <summary>The settings panel: the volume slider with the music and effects levels under it, the smooth-edges choice (applies at the next start) and a close button; hidden until opened.</summary>
    public static (SceneObject Panel, SoundManagement Sound) Sound(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = parent.AddChild("SoundPanel");
        panel.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = Dim, CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = 800 });
        var card = panel.AddChild("Card");
        card.Add(new Panel { Size = new Vector2(560f, 540f), Fill = Palette.PanelFill.WithAlpha(245), CornerRadius = 20f, OutlineWidth = 3f, Outline = Palette.Teal, DrawOrder = 801 });
        Label(card, "Title", "SETTINGS", 40f, new Vector2(0f, -215f), new Vector2(500f, 60f), Palette.Text, bold: true, order: 802);
        Label(card, "VolumeText", "Volume", 22f, new Vector2(0f, -160f), new Vector2(500f, 40f), Palette.TextDim, bold: false, order: 802);
        var slider = card.AddChild("Volume").Add(new Slider { Size = new Vector2(420f, 40f), Offset = new Vector2(0f, -120f), DrawOrder = 802 });

        // The two levels under the master volume, narrower and indented so they read as parts of it.
        var levels = card.Add(new SoundLevelSliders());
        Label(card, "MusicText", "Music", 20f, new Vector2(-150f, -65f), new Vector2(120f, 36f), Palette.TextDim, bold: false, order: 802);
        levels.music = card.AddChild("MusicVolume").Add(new Slider { Size = new Vector2(300f, 36f), Offset = new Vector2(60f, -65f), FillColor = Palette.Steel, DrawOrder = 802 });
        levels.music.OnValueChanged.Add(levels.SetMusic);
        Label(card, "EffectsText", "Effects", 20f, new Vector2(-150f, -15f), new Vector2(120f, 36f), Palette.TextDim, bold: false, order: 802);
        levels.effects = card.AddChild("EffectsVolume").Add(new Slider { Size = new Vector2(300f, 36f), Offset = new Vector2(60f, -15f), FillColor = Palette.Steel, DrawOrder = 802 });
        levels.effects.OnValueChanged.Add(levels.SetEffects);
        Label(card, "MuteNote", "M mutes and unmutes the game.", 18f, new Vector2(0f, 30f), new Vector2(500f, 30f), Palette.TextDim, bold: false, order: 802);

        var edges = card.AddChild("SmoothEdges");
        var edgesButton = edges.Add(new Button { Offset = new Vector2(0f, 100f), Size = new Vector2(420f, 54f), Fill = Palette.Steel, HoverFill = Palette.Steel.Lighter(0.15f), PressedFill = Palette.Steel.Darker(0.2f), CornerRadius = 12f, DrawOrder = 802 });
        var choice = edges.Add(new SmoothEdgesChoice { label = Label(edges, "Text", "SMOOTH EDGES: AUTO", 22f, Vector2.Zero, new Vector2(420f, 54f), Palette.Outline, bold: true, order: 803) });
        edgesButton.OnClick.Add(choice.Next);
        Label(card, "EdgesNote", "Graphics changes apply at the next start.", 18f, new Vector2(0f, 147f), new Vector2(500f, 30f), Palette.TextDim, bold: false, order: 802);
        // KEYS beside CLOSE opens the list of shortcut keys, drawn over these settings.
        var keysPanel = KeysPanel.Build(panel);
        var keys = card.AddChild("Keys");
        var keysButton = keys.Add(new Button { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(-110f, -24f), Size = new Vector2(200f, 60f), Fill = Palette.Steel, HoverFill = Palette.Steel.Lighter(0.15f), PressedFill = Palette.Steel.Darker(0.2f), CornerRadius = 14f, DrawOrder = 802 });
        Label(keys, "Text", "KEYS", 28f, Vector2.Zero, new Vector2(200f, 60f), Palette.Outline, bold: true, order: 803);
        keysButton.OnClick.Add(() => keysPanel.SetShown(true));
        var close = card.AddChild("Close");
        var closeButton = close.Add(new Button { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(110f, -24f), TakesFirstFocus = true, Size = new Vector2(200f, 60f), Fill = Palette.Accent, HoverFill = Palette.Accent.Lighter(0.15f), PressedFill = Palette.Accent.Darker(0.2f), CornerRadius = 14f, DrawOrder = 802, Shortcut = Key.Confirm });
        Label(close, "Text", "CLOSE", 28f, Vector2.Zero, new Vector2(200f, 60f), Palette.Outline, bold: true, order: 803);
        closeButton.OnClick.Add(() => panel.SetShown(false));
        panel.Add(new EscapeCloses { Rank = SoundPanelEscapeRank });
        card.Add(new AudioPlayer { Clip = BattleSounds.Click });
        var sound = card.Add(new SoundManagement { slider = slider });
        slider.OnValueChanged.Add(sound.updateVolume);
        slider.OnValueChanged.Add(_ => card.Get<AudioPlayer>()!.Play());
        panel.SetShown(false);
        return (panel, sound);
    }

    /// <summary>The caption of a mission pause panel's way out, which goes to the city.</summary>
    public const string BackToCityText = "TO THE CITY";

    /// <summary>The caption of the paused state's button that opens the settings panel.</summary>
    public const string SettingsText = "SETTINGS";

    /// <summary>The paused state's restart button, under RESUME so it shows and hides with the paused state.</summary>
    public const string PausedRestartName = "PausedRestart";

    /// <summary>The paused state's settings button, under RESUME so it shows and hides with the paused state.</summary>
    public const string SettingsButtonName = "Settings";

    // How far apart the pause panel's buttons stand, in pixels.
    private const float ButtonStep = 85f;

    /// <summary>
    /// The pause and lose panel under <paramref name="parent"/>; the parent needs at least three children before it.
    /// Its way-out button calls <paramref name="backToMenu"/> under the caption <paramref name="backText"/>; with
    /// <paramref name="lostWayOut"/> the lost state offers that way out beside RESTART as well (a lost mission lets
    /// the player go back to the workshop before trying again). The paused state offers RESTART too with
    /// <paramref name="restartWhilePaused"/>, and SETTINGS (opening <paramref name="settings"/>) when one is given.
    /// </summary>
    public static PauseMenu Pause(SceneObject parent, Action backToMenu, string backText = "MAIN MENU", string? lostWayOut = null, SceneObject? settings = null, bool restartWhilePaused = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var extras = (restartWhilePaused ? 1 : 0) + (settings is null ? 0 : 1);
        // The paused state's column of buttons stays centred on the card as it grows.
        var top = -50f - (extras * ButtonStep / 2f);
        var panel = parent.AddChild("PausePanel");
        panel.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = Dim, CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = 700 });
        var card = panel.AddChild("Card");
        // The card wraps the paused state's column (title to last button) with even margins; the lost state's
        // title, RESTART and way out fit the smallest card too.
        var cardSize = new Vector2(480f, 315f + (extras * ButtonStep));
        card.Add(new Panel { Size = cardSize, Offset = new Vector2(0f, -47.5f), Fill = Palette.PanelFill.WithAlpha(245), CornerRadius = 20f, OutlineWidth = 3f, Outline = Palette.Steel, DrawOrder = 701 });
        var lose = Label(panel, "LoseText", "<color=red>DEFEATED</color>", 52f, new Vector2(0f, -150f), new Vector2(440f, 70f), Palette.Text, bold: true, order: 703).Object;
        var menu = parent.Add(new PauseMenu { pauseMenu = panel });
        var resume = MenuButton(panel, "Resume", "RESUME", new Vector2(0f, top), Palette.Accent, 702, Key.Confirm);
        // The title belongs to the paused state: it shows and hides with RESUME, so the lost state's text stands alone.
        Label(resume.Object, "Title", "PAUSED", 48f, new Vector2(0f, -80f), new Vector2(440f, 70f), Palette.Text, bold: true, order: 702);
        resume.OnClick.Add(menu.ResumeGame);
        // The paused state's extras live under RESUME, laid out in its rect, so the panel's named children keep
        // their states exactly: "Restart" stays the lost state's own.
        var below = 0f;
        if (restartWhilePaused)
        {
            below += ButtonStep;
            var again = MenuButton(resume.Object, PausedRestartName, "RESTART", new Vector2(0f, below), Palette.Accent.Darker(0.15f), 702);
            again.OnClick.Add(menu.RestartGame);
        }

        if (settings is not null)
        {
            below += ButtonStep;
            var open = MenuButton(resume.Object, SettingsButtonName, SettingsText, new Vector2(0f, below), Palette.Steel, 702);
            open.OnClick.Add(() => settings.SetShown(true));
        }

        var close = MenuButton(panel, "Close", backText, new Vector2(0f, top + below + ButtonStep), Palette.Buy, 702);
        close.OnClick.Add(menu.ResumeGame);
        close.OnClick.Add(backToMenu);
        var restart = MenuButton(panel, "Restart", "RESTART", new Vector2(0f, -50f), Palette.Accent, 703, Key.Confirm);
        restart.OnClick.Add(menu.RestartGame);
        if (lostWayOut is not null)
        {
            // Under RESTART, so it shows and hides with the lost state; laid out in RESTART's own rect.
            var holder = restart.Object.AddChild(lostWayOut);
            var leave = holder.Add(new Button { Offset = new Vector2(0f, 90f), Size = new Vector2(300f, 70f), Fill = Palette.Buy, HoverFill = Palette.Buy.Lighter(0.15f), PressedFill = Palette.Buy.Darker(0.2f), CornerRadius = 16f, DrawOrder = 703 });
            // The caption is laid out in its button's rect.
            Label(holder, "Text", backText, 30f, Vector2.Zero, new Vector2(300f, 70f), Palette.Outline, bold: true, order: 704);
            leave.OnClick.Add(menu.ResumeGame);
            leave.OnClick.Add(backToMenu);
        }

        restart.Object.SetShown(false);
        lose.SetShown(false);
        panel.SetShown(false);
        return menu;
    }

    /// <summary>A wide menu button with its text; <paramref name="shortcut"/> presses it from the keyboard.</summary>
    public static Button MenuButton(SceneObject parent, string name, string text, Vector2 offset, Rgba fill, int order, Key? shortcut = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.AddChild(name);
        var button = holder.Add(new Button { Offset = offset, Size = new Vector2(300f, 70f), Fill = fill, HoverFill = fill.Lighter(0.15f), PressedFill = fill.Darker(0.2f), CornerRadius = 16f, DrawOrder = order, Shortcut = shortcut });
        Label(holder, "Text", text, 30f, Vector2.Zero, new Vector2(300f, 70f), Palette.Outline, bold: true, order: order + 1);
        return button;
    }

    private static Label Label(SceneObject parent, string name, string text, float size, Vector2 offset, Vector2 box, Rgba color, bool bold, int order) =>
        parent.AddChild(name).Add(new Label { Text = text, FontSize = size, Bold = bold, Color = color, Offset = offset, Size = box, Shadow = true, DrawOrder = order });
}
