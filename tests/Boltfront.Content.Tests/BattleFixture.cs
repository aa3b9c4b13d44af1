/*
 * Sets up one battle for a test and tears it down again. The constructor builds a world, lets the
 * test fill the store, connects a scripted pointer and a driver, loads the battle scene and runs
 * one frame before looking up the manager. Tests then act through the manager or through clicks,
 * and read results from the store and the labels.
 */
using System.Globalization;
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Ads;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>The real battle scene loaded headless from a store the test prepares, with a pointer to click through.</summary>
internal sealed class BattleFixture : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public BattleFixture(Action<World>? prepareStore = null, int seed = 5, AdNetworkSettings? ads = null)
    {
        // Labels format numbers by culture, so expected texts such as "4,000" hold only with a
        // fixed one.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        World = new World(new WorldOptions { Seed = seed, Ads = ads ?? new AdNetworkSettings() });
        GameContent.Register(World);
        // Has to run before the scene is loaded, since the battle reads its level, money and robot
        // from the store on starting.
        prepareStore?.Invoke(World);
        World.Pointer.Source = Pointer;
        Driver = new HeadlessDriver(World);
        World.Scenes.Load(SceneTable.Battle);
        Driver.Step();
        Manager = World.FindFirst<GameManagerBehavior>()!;
    }

    public World World { get; }

    public HeadlessDriver Driver { get; }

    public ScriptedPointer Pointer { get; } = new();

    public GameManagerBehavior Manager { get; }

    public float Money => World.Store.GetFloat(ProgressKeys.Money);

    public string Level => World.Store.GetText(ProgressKeys.CurrentLevel);

    public RobotBase Robot => Manager.Character!.Get<RobotBase>()!;

    public bool EndPanelShown => Manager.endLevel!.GetChild(0).IsShown;

    public static string Text(Label? label) => label!.PlainText;

    public List<MonsterBase> Monsters()
    {
        var found = new List<MonsterBase>();
        World.FindAll(found);
        return found;
    }

    public List<string> MonsterNamesBySlot()
    {
        var names = new List<string>();
        // Empty slots give a dash, so the list keeps one entry per slot and positions can be
        // compared.
        foreach (var slot in Manager.monsterPositions!.Children)
        {
            names.Add(slot.ChildCount == 0 ? "-" : slot.GetChild(0).Name);
        }

        return names;
    }

    /// <summary>Clicks a button the way a player does: pointer over it, press, release.</summary>
    public void Click(SceneObject button)
    {
        Pointer.MoveTo(button.Get<Button>()!.Rect.Center);
        // Each pointer change gets a frame of its own; a press and release within one frame could
        // go unseen.
        Driver.Step();
        Pointer.Press();
        Driver.Step();
        Pointer.Release();
        Driver.Step();
    }

    public void Dispose()
    {
        World.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
