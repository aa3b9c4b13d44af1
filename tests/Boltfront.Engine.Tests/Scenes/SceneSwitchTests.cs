/*
 * Checks the edges of a scene switch: input and drawing in the frame a new scene takes over, and
 * input while the old one is leaving. The constructor registers Menu, which records escapes, and
 * Shop, whose button records whether its manager had started when clicked. Tests load Menu, bring
 * in Shop in the background, and send input between driver steps, so where a call stands relative
 * to Step is what is being tested.
 */
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Tests.Core;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.Scenes;

/// <summary>What a player can do to a scene in the frame it takes over, and to one that is leaving.</summary>
public sealed class SceneSwitchTests : IDisposable
{
    /// <summary>
    /// One preparation step per frame keeps the load in step with the driver, so the takeover does
    /// not depend on a worker thread's timing.
    /// </summary>
    private readonly World _world = new(new WorldOptions { Preparation = PreparationMode.OneStepPerFrame });
    private readonly HeadlessDriver _driver;
    private readonly List<string> _events = [];
    /// <summary>
    /// Set when Shop is built, and null until then.
    /// </summary>
    private Probe? _shopManager;

    public SceneSwitchTests()
    {
        _driver = new HeadlessDriver(_world);
        _world.Scenes.List.Add("Menu", scene => scene.Add("menu").Add(new EscapeRecorder(_events)));
        _world.Scenes.List.Add("Shop", scene =>
        {
            // The manager sets up prices at start; a buy before that would be free.
            _shopManager = scene.Add("manager").Add(new Probe());
            var buy = scene.Add("buy").Add(new Button { Shortcut = Key.Digit1 });
            buy.OnClick.Add(() => _events.Add(_shopManager.IsStarted ? "bought after start" : "bought before start"));
            // The step does no work, but it gives the background load something to get through.
            scene.Add("caption").Add(new Label { Text = "CONTINUE" });
        }, [new PreparationStep("looks", static () => { })]);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Stops right after the frame in which Shop became active, before Shop has had a frame of its
    /// own. The tests that call it depend on that gap.
    /// </summary>
    private void LoadShopAtTheEndOfAFrame()
    {
        _world.Scenes.Load("Menu");
        _driver.Step();
        _world.Scenes.LoadInBackground("Shop");
        _driver.RunUntil("the shop has taken over", () => _world.Scenes.ActiveName == "Shop");
    }

    [Fact]
    public void AKeyPressedAsANewSceneTakesOverWaitsForItsStart()
    {
        LoadShopAtTheEndOfAFrame();

        _world.SendKey(Key.Digit1);
        _driver.Step();

        Assert.Equal(["bought after start"], _events);
    }

    [Fact]
    public void EscapeDuringALoadDoesNotReachTheSceneThatIsLeaving()
    {
        _world.Scenes.Load("Menu");
        _driver.Step();
        _world.Scenes.LoadInBackground("Shop");

        _world.SendEscape();
        _driver.Step();
        // Escape is sent both before and after a frame of the load, and Menu's recorder must hear
        // neither.
        _world.SendEscape();
        _driver.RunUntil("the shop has taken over", () => _world.Scenes.ActiveName == "Shop");

        Assert.Empty(_events);
        // A fresh Menu must hear exactly one escape, which shows that the recorder works and that
        // the earlier presses were not kept for later.
        _world.Scenes.Load("Menu");
        _world.SendEscape();
        _driver.Step();
        Assert.Equal(["escape"], _events);
    }

    [Fact]
    public void NothingOfASceneIsDrawnBeforeItsFirstStartStep()
    {
        var drawn = new List<UiElement>();
        LoadShopAtTheEndOfAFrame();

        UiDrawOrder.Collect(_world, drawn);
        Assert.Empty(drawn);
        Assert.Equal(_world.Time.FrameCount, _world.Scenes.ActivatedAtFrame);

        _driver.Step();
        UiDrawOrder.Collect(_world, drawn);
        Assert.Equal(["buy", "caption"], drawn.Select(e => e.Object.Name));
    }

    private sealed class EscapeRecorder(List<string> events) : Behaviour, IEscapeHandler
    {
        public void OnEscape() => events.Add("escape");
    }
}
