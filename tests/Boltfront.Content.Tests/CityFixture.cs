using System.Globalization;
using Boltfront.Content.Scenes;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Physics;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;

namespace Boltfront.Content.Tests;

/// <summary>The real game loaded headless from a store the test prepares, in the scene it names, with a pointer to click through.</summary>
internal sealed class CityFixture : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CityFixture(Action<World>? prepareStore = null, string scene = CityScene.Name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        World = new World(new WorldOptions { Seed = 7 });
        GameContent.Register(World);
        prepareStore?.Invoke(World);
        World.Pointer.Source = Pointer;
        Driver = new HeadlessDriver(World);
        World.Scenes.Load(scene);
        Driver.Step();
    }

    public World World { get; }

    public HeadlessDriver Driver { get; }

    public ScriptedPointer Pointer { get; } = new();

    public SceneObject Map => World.Find(MissionMap.Name)!;

    public SceneObject DialogPanel => World.Find(Story.Hub.DialogPanel.Name) ?? FindHidden(Story.Hub.DialogPanel.Name);

    public DialogManager Dialog => World.FindFirst<DialogManager>(includeHidden: true)!;

    public string DialogText => Dialog.textDisplay!.PlainText;

    public bool DialogOpen => Dialog.canvasDialog!.IsShown;

    public SceneObject Marker(int mission) => Map.GetChild(mission);

    public bool MarkerClickable(int mission) => Marker(mission).Get<CircleCollider>()!.Enabled;

    public static string Text(Label? label) => label!.PlainText;

    /// <summary>Clicks a button the way a player does: pointer over it, press, release.</summary>
    public void Click(Button button)
    {
        ClickAt(button.Rect.Center);
    }

    /// <summary>Clicks a world object at its position on the screen.</summary>
    public void ClickWorld(SceneObject target)
    {
        ClickAt(World.MainCamera!.WorldToScreen(target.Position));
    }

    /// <summary>Reads the dialog to its end, a press of Space at a time (the first shows a sentence whole, the next goes on).</summary>
    public void ReadDialog()
    {
        Driver.RunUntil("the dialog has been read", () =>
        {
            World.SendKey(Key.Confirm);
            return !DialogOpen;
        }, 30f);
        Driver.Step();
    }

    public void Dispose()
    {
        World.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    private void ClickAt(System.Numerics.Vector2 point)
    {
        Pointer.MoveTo(point);
        Driver.Step();
        Pointer.Press();
        Driver.Step();
        Pointer.Release();
        Driver.Step();
    }

    private SceneObject FindHidden(string name)
    {
        foreach (var root in World.Roots)
        {
            if (Search(root, name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"no object named '{name}'");
    }

    private static SceneObject? Search(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (Search(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
