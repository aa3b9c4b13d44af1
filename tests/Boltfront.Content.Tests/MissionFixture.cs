using System.Globalization;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>A world with the real content, a scripted pointer and a fixed culture, optionally with a mission loaded and its opening read.</summary>
internal sealed class MissionFixture : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public MissionFixture(int seed, int? mission = null, bool readOpening = false)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        World = new World(new WorldOptions { Seed = seed });
        GameContent.Register(World);
        World.Pointer.Source = Pointer;
        Driver = new HeadlessDriver(World);
        if (mission is not { } number)
        {
            return;
        }

        World.Scenes.Load(SceneTable.MissionName(number));
        Driver.Step();
        if (readOpening)
        {
            ReadDialog(() => Manager.State != MissionState.Opening);
        }
    }

    public World World { get; }

    public HeadlessDriver Driver { get; }

    public ScriptedPointer Pointer { get; } = new();

    public MissionManager Manager => World.FindFirst<MissionManager>()!;

    /// <summary>Every live component of that type on a shown object (or any object).</summary>
    public List<T> All<T>(bool includeHidden = false)
        where T : class
    {
        var found = new List<T>();
        World.FindAll(found, includeHidden);
        return found;
    }

    /// <summary>Reads a dialog through with Space, as a player does, until <paramref name="done"/>.</summary>
    public void ReadDialog(Func<bool> done) => Driver.RunUntil("the dialog has been read", () =>
    {
        if (done())
        {
            return true;
        }

        World.SendKey(Key.Confirm);
        return false;
    }, 60f);

    /// <summary>Clicks the shown button named <paramref name="name"/> the way a player does.</summary>
    public void Click(string name) => ClickAt(World.Find(name)!.Get<Button>()!.Rect.Center);

    /// <summary>Moves the pointer to a canvas pixel, presses and releases there, a frame each.</summary>
    public void ClickAt(Vector2 screen)
    {
        Pointer.MoveTo(screen);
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
