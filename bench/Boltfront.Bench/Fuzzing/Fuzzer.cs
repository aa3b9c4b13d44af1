using System.Globalization;
using System.Numerics;
using Boltfront.Content;
using Boltfront.Engine;
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Storage;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Units;

namespace Boltfront.Bench.Fuzzing;

/// <summary>
/// A seeded random player for the real scenes, headless: it clicks shown buttons and random points, drags robots
/// onto robots, across the field and out of the window, scribbles, holds presses across scene loads, sends every
/// button key and Esc (more often during loads, pauses and advertisements) and now and then restarts the game on the same data
/// folder. The store it starts from is seeded too (<see cref="StoreSeeder"/>), so every mission is played.
/// After every frame it checks the rules a player relies on (<see cref="FuzzRule"/>) and stops at the first one
/// broken, or, with <see cref="KeepGoing"/>, notes the first break of each rule and plays on.
/// </summary>
public sealed class Fuzzer : IDisposable
{
    /// <summary>More objects than any scene holds; beyond it something is piling up.</summary>
    public const int MaxObjects = 4000;

    // Chances per frame of starting each kind of action while no gesture is under way.
    private const double ClickButtonChance = 0.04;
    private const double ClickAnywhereChance = 0.01;
    private const double DragRobotChance = 0.02;
    private const double ScribbleChance = 0.004;
    private const double HoldChance = 0.002;
    private const double KeyChance = 0.01;
    private const double BusyKeyChance = 0.08;
    private const double RestartChance = 1.0 / 20_000;

    // The main menu's quit button ends the game, which the run then starts again; pressed at full rate it would
    // keep the game in its first minute.
    private const string QuitButton = "BtnQuit";
    private const double QuitChance = 0.05;

    // Every key a button can take, so the keys of new screens join the run by themselves.
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly NavCommand[] Navigation = Enum.GetValues<NavCommand>();

    // Where a robot may be let go that is no place for it: far off the window on every side and in the corners.
    private static readonly Vector2[] OutOfWindow =
    [
        new(-80f, 360f), new(1400f, 360f), new(640f, -60f), new(640f, 800f), new(-40f, -40f), new(1320f, 780f), new(4f, 700f),
    ];

    private readonly Random _random;
    private readonly string _dataFolder;
    private readonly string _scratchFolder;
    private readonly ScriptedPointer _pointer = new();
    private readonly Queue<Action> _gesture = new();
    private readonly List<Button> _buttons = [];
    private readonly List<DragObject> _robots = [];
    private readonly List<IPointerHandler> _handlers = [];
    private readonly StoryWatch _story;
    private readonly HashSet<FuzzRule> _broken = [];
    private readonly Action<FuzzRule, string> _break;
    private World _world = null!;
    private DebugLog _log = null!;
    private SettingsStore _store = null!;
    private long _logLinesChecked;
    private byte[] _checkedSave = [];
    private bool _roundOver;
    private Vector2? _pressedAt;
    private string? _firstBroken;

    /// <summary>Makes a fuzzer with its own random sequence that keeps the game's progress in <paramref name="dataFolder"/>.</summary>
    public Fuzzer(int seed, string dataFolder)
    {
        Seed = seed;
        _random = new Random(seed);
        _dataFolder = Path.GetFullPath(dataFolder);
        _scratchFolder = Path.Combine(_dataFolder, "reload-check");
        Directory.CreateDirectory(_scratchFolder);
        _break = Break;
        _story = new StoryWatch(Counts);
        StartGame(first: true);
    }

    /// <summary>The seed of the run.</summary>
    public int Seed { get; }

    /// <summary>What the run did so far.</summary>
    public FuzzCounts Counts { get; } = new();

    /// <summary>
    /// Plays on past broken rules: the first break of each rule is kept in <see cref="FuzzCounts.FirstBreaks"/> and
    /// that rule is not checked again; an exception that escapes a frame restarts the game.
    /// </summary>
    public bool KeepGoing { get; set; }

    /// <summary>The running game's store, for a test that changes it behind the game's back to see a rule catch it.</summary>
    public SettingsStore Store => _store;

    /// <summary>Runs <paramref name="frames"/> frames; the first broken rule, or null when every frame kept them all.</summary>
    public string? Run(long frames)
    {
        for (long i = 0; i < frames; i++)
        {
            if (_random.NextDouble() < RestartChance)
            {
                Restart();
            }

            _pressedAt = null;
            Act();
            _story.BeforeFrame(_world, _pressedAt);
            try
            {
                _world.Step(HeadlessDriver.DefaultFrameTime);
            }
            catch (Exception error)
            {
                Break(FuzzRule.Exception, $"an exception escaped the frame: {error}");
                if (_firstBroken is { } escaped)
                {
                    return escaped;
                }

                // A frame cut short leaves the world half stepped: the player starts the game again.
                Counts.Frames++;
                Restart();
                continue;
            }

            Counts.Frames++;
            if (_world.Scenes.QuitRequested)
            {
                // The menu's quit button: the player starts the game again.
                Restart();
            }

            Check();
            if (_firstBroken is { } broken)
            {
                return broken;
            }
        }

        return null;
    }

    /// <summary>Ends the game as a player closing it would.</summary>
    public void Dispose() => StopGame();

    // A broken rule, told with where it happened: the run's answer or, in a run that keeps going, that rule's one
    // entry among the first breaks, after which it is not checked again.
    private void Break(FuzzRule rule, string what)
    {
        if (_broken.Contains(rule))
        {
            return;
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"seed {Seed}, frame {Counts.Frames} (game frame {_world.Time.FrameCount}, scene {_world.Scenes.ActiveName}): [{rule}] {what}");
        if (KeepGoing)
        {
            _broken.Add(rule);
            Counts.FirstBreaks.Add(line);
        }
        else
        {
            _firstBroken ??= line;
        }
    }

    private void StartGame(bool first)
    {
        _log = DebugLog.InMemory();
        _store = SettingsStore.Open(_dataFolder, _log);
        var seed = first ? StoreSeeder.First(_store, _random) : StoreSeeder.Restart(_store, _random);
        _story.Seeded(seed, _store);
        Counts.Seeded(seed);
        _world = new World(new WorldOptions
        {
            Store = _store,
            Log = _log,
            Seed = _random.Next(),
            Preparation = PreparationMode.OneStepPerFrame,
            CatchBehaviourErrors = true,
        });
        GameContent.Register(_world);
        _world.Pointer.Source = _pointer;
        _world.Scenes.SceneActivated += (_, name) =>
        {
            Counts.SceneLoads++;
            Counts.Visit(name);
        };
        _world.Scenes.Load(GameContent.StartScene);
        _logLinesChecked = 0;
        _checkedSave = [];
    }

    private void StopGame()
    {
        _world.Dispose();
        _store.Dispose();
        _log.Dispose();
    }

    private void Restart()
    {
        StopGame();
        StartGame(first: false);
        Counts.Restarts++;
        // A hand still on the button when the game comes back lets go.
        _gesture.Clear();
        _pointer.Release();
    }

    // ---- the player ----

    private void Act()
    {
        var busy = _world.Scenes.IsLoading || _world.Time.TimeScale == 0f || _world.Ads.IsShowing;
        if (_random.NextDouble() < (busy ? BusyKeyChance : KeyChance))
        {
            SendKey();
        }

        if (_gesture.Count > 0)
        {
            _gesture.Dequeue()();
            return;
        }

        var roll = _random.NextDouble();
        if ((roll -= ClickButtonChance) < 0)
        {
            ClickButton();
        }
        else if ((roll -= ClickAnywhereChance) < 0)
        {
            Click(RandomPoint());
            Counts.Clicks++;
        }
        else if ((roll -= DragRobotChance) < 0)
        {
            PlanDrag();
        }
        else if ((roll -= ScribbleChance) < 0)
        {
            PlanScribble();
        }
        else if ((roll -= HoldChance) < 0)
        {
            PlanHold();
        }
    }

    private void SendKey()
    {
        Counts.Keys++;
        // The shortcuts, Escape, and the focus's arrows, Tab and Enter, which carry robots and press what they land on.
        var pick = _random.Next(Keys.Length + 1 + Navigation.Length);
        if (pick == Keys.Length)
        {
            _world.SendEscape();
        }
        else if (pick > Keys.Length)
        {
            _world.SendNavigation(Navigation[pick - Keys.Length - 1]);
        }
        else
        {
            _world.SendKey(Keys[pick]);
        }
    }

    private void ClickButton()
    {
        // The hub's back button and mission markers, the walkers and teammates are clicked in the world.
        if (_random.Next(3) == 0 && _world.MainCamera is { } camera)
        {
            _handlers.Clear();
            _world.FindAll(_handlers);
            if (_handlers.Count > 0 && _handlers[_random.Next(_handlers.Count)] is Behaviour { Object: { } clicked })
            {
                Counts.Clicks++;
                Click(camera.WorldToScreen(clicked.Position));
                return;
            }
        }

        _buttons.Clear();
        foreach (var button in _world.FindAll<Button>())
        {
            if (button.IsActive && (button.Object.Name != QuitButton || _random.NextDouble() < QuitChance))
            {
                _buttons.Add(button);
            }
        }

        if (_buttons.Count == 0)
        {
            return;
        }

        var target = _buttons[_random.Next(_buttons.Count)];
        Counts.Clicks++;
        if (_random.Next(4) == 0)
        {
            // A slow click: press, a few frames down, release.
            _pointer.MoveTo(target.Rect.Center);
            Press();
            for (var i = _random.Next(1, 12); i > 0; i--)
            {
                _gesture.Enqueue(static () => { });
            }

            _gesture.Enqueue(_pointer.Release);
            return;
        }

        Click(target.Rect.Center);
    }

    private void PlanDrag()
    {
        var camera = _world.MainCamera;
        _robots.Clear();
        _world.FindAll(_robots);
        if (camera is null || _robots.Count == 0)
        {
            return;
        }

        Counts.Drags++;
        var dragged = _robots[_random.Next(_robots.Count)];
        var from = camera.WorldToScreen(dragged.Object.Position);
        var to = _random.Next(3) switch
        {
            0 => camera.WorldToScreen(_robots[_random.Next(_robots.Count)].Object.Position),
            1 => OutOfWindow[_random.Next(OutOfWindow.Length)],
            _ => RandomPoint(),
        };
        _pointer.MoveTo(from);
        _gesture.Enqueue(Press);
        var steps = _random.Next(1, 30);
        for (var step = 1; step <= steps; step++)
        {
            var point = Vector2.Lerp(from, to, (float)step / steps);
            _gesture.Enqueue(() => _pointer.MoveTo(point));
        }

        _gesture.Enqueue(_pointer.Release);
    }

    private void PlanScribble()
    {
        Counts.Scribbles++;
        _pointer.MoveTo(RandomPoint());
        Press();
        for (var i = _random.Next(5, 60); i > 0; i--)
        {
            var point = RandomPoint();
            _gesture.Enqueue(() => _pointer.MoveTo(point));
        }

        _gesture.Enqueue(_pointer.Release);
    }

    private void PlanHold()
    {
        // Long enough to outlast a scene load behind the loading screen.
        Counts.Holds++;
        _pointer.MoveTo(RandomPoint());
        Press();
        for (var i = _random.Next(30, 400); i > 0; i--)
        {
            _gesture.Enqueue(static () => { });
        }

        _gesture.Enqueue(_pointer.Release);
    }

    // Presses go through here, so the volume rule knows where the player's hand came down this frame.
    private void Press()
    {
        _pointer.Press();
        _pressedAt = _pointer.Position;
    }

    private void Click(Vector2 point)
    {
        _pointer.MoveTo(point);
        Press();
        _pointer.Release();
    }

    private Vector2 RandomPoint() => new((float)(_random.NextDouble() * VirtualCanvas.Width), (float)(_random.NextDouble() * VirtualCanvas.Height));

    // ---- the rules ----

    private void Check()
    {
        if (_log.LinesWritten != _logLinesChecked)
        {
            var lines = _log.Lines;
            var fresh = (int)Math.Min(_log.LinesWritten - _logLinesChecked, lines.Count);
            _logLinesChecked = _log.LinesWritten;
            for (var i = lines.Count - fresh; i < lines.Count; i++)
            {
                if (lines[i].StartsWith("error", StringComparison.Ordinal))
                {
                    Break(FuzzRule.ErrorLine, "an error in the log: " + lines[i]);
                    break;
                }
            }
        }

        var money = _store.GetFloat(ProgressKeys.Money);
        if (!float.IsFinite(money) || money < 0f)
        {
            Break(FuzzRule.Money, string.Create(CultureInfo.InvariantCulture, $"money is {money}"));
        }

        // A level a player typed in is the battle's to mend when it starts; until then it is no fault of the game's.
        var level = _store.GetText(ProgressKeys.CurrentLevel);
        if (level.Length > 0 && !(ProgressKeys.TryParseLevel(level, out var number) && number is >= 1 and < ProgressKeys.FinalLevel)
            && !_story.IsEdited(_store, ProgressKeys.CurrentLevel))
        {
            Break(FuzzRule.Level, $"the level is '{level}'");
        }

        if (_world.ObjectCount > MaxObjects)
        {
            Break(FuzzRule.Objects, string.Create(CultureInfo.InvariantCulture, $"{_world.ObjectCount} objects in the scene"));
        }

        CheckBattle();
        CheckTime();
        CheckSave();
        _story.Check(_world, _world.Time.FrameCount > _world.Scenes.ActivatedAtFrame, _break);
    }

    private void CheckBattle()
    {
        if (_world.FindFirst<GameManagerBehavior>() is not { soldierPositions: { ChildCount: > 0 } positions })
        {
            return;
        }

        var manager = _world.FindFirst<GameManagerBehavior>()!;
        var over = manager.endLevel is { ChildCount: > 0 } end && end.GetChild(GameManagerBehavior.EndPanelChild).IsShown;
        if (over && !_roundOver)
        {
            Counts.RoundsEnded++;
            if (ProgressKeys.TryReadLevel(new PlayerProgress(_store), out var level))
            {
                Counts.HighestLevel = Math.Max(Counts.HighestLevel, level);
            }
        }

        _roundOver = over;
        var onSpot = positions.GetChild(GameManagerBehavior.RobotSpotChild).ChildCount;
        if (onSpot > 1)
        {
            Break(FuzzRule.RobotSpot, string.Create(CultureInfo.InvariantCulture, $"{onSpot} robots on the robot spot"));
        }

        var camera = _world.MainCamera;
        if (camera is null)
        {
            return;
        }

        foreach (var robot in _world.FindAll<RobotBase>())
        {
            if (IsHeld(robot.Object))
            {
                continue;
            }

            var screen = camera.WorldToScreen(robot.Object.Position);
            if (screen.X < 0f || screen.X > VirtualCanvas.Width || screen.Y < 0f || screen.Y > VirtualCanvas.Height)
            {
                Break(FuzzRule.RobotOffField, string.Create(CultureInfo.InvariantCulture, $"robot '{robot.Object.Name}' stands outside the field, at {robot.Object.Position.X:0.##}, {robot.Object.Position.Y:0.##}"));
                return;
            }
        }
    }

    // The robot in the player's hand may be anywhere the pointer is.
    private bool IsHeld(SceneObject robot)
    {
        for (var node = _world.Pointer.Pressed; node is not null; node = node.Parent)
        {
            if (node == robot)
            {
                return true;
            }
        }

        return false;
    }

    private void CheckTime()
    {
        if (_world.Time.TimeScale != 0f || _world.Ads.IsShowing)
        {
            return;
        }

        foreach (var menu in _world.FindAll<PauseMenu>())
        {
            if (menu.pauseMenu is { IsShown: true })
            {
                return;
            }
        }

        Break(FuzzRule.TimeStopped, "time stands still with no pause panel and no advertisement on screen");
    }

    private void CheckSave()
    {
        // A save that could not be written is checked once it has been.
        if (_store.IsDirty)
        {
            return;
        }

        var path = Path.Combine(_dataFolder, SettingsStore.FileName);
        if (!File.Exists(path))
        {
            if (_store.Count != 0)
            {
                Break(FuzzRule.Save, "the game holds progress that was never saved");
            }

            return;
        }

        var bytes = File.ReadAllBytes(path);
        if (bytes.AsSpan().SequenceEqual(_checkedSave))
        {
            return;
        }

        // Read back the way the next start would, from a copy, so the check itself changes nothing.
        File.WriteAllBytes(Path.Combine(_scratchFolder, SettingsStore.FileName), bytes);
        using var log = DebugLog.InMemory();
        using var reloaded = SettingsStore.Open(_scratchFolder, log);
        Counts.SaveChecks++;
        if (!reloaded.HoldsSameAs(_store))
        {
            Break(FuzzRule.Save, "the save reloads different from what the game holds" + (log.Lines.Count > 0 ? ": " + log.Lines[0] : ""));
            return;
        }

        _checkedSave = bytes;
    }
}
