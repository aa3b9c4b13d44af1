using System.Numerics;
using Boltfront.Engine.Ads;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Content.Tests;

/// <summary>The advertising banner on the battle's screen: a corner of its own, and dimmed with the field.</summary>
public sealed class BattleBannerTests
{
    [Fact]
    public void TheBannerHasItsCornerToItselfAndEveryFullScreenPanelDrawsOverIt()
    {
        using var battle = new BattleFixture(ads: new AdNetworkSettings { NoFillRate = 0, LoadDelaySeconds = 0.1 });
        var world = battle.World;
        battle.Driver.RunUntil("the banner shows", () => world.Find(SimulatedAdNetwork.BannerName) is not null, 5f);
        var banner = world.Find(SimulatedAdNetwork.BannerName)!.Get<Panel>()!;
        var bar = world.Find("TopBar")!.Get<Panel>()!;

        Assert.True(bar.Rect.X >= banner.Rect.Max.X, $"the top bar starts at {bar.Rect.X}, under the banner ending at {banner.Rect.Max.X}");
        Assert.True(battle.Manager.txtLevel!.Rect.X >= banner.Rect.Max.X);

        // The round's end, the robot cards, the pause menu and the settings dim the field by covering the canvas.
        var panels = new List<Panel>();
        world.FindAll(panels, includeHidden: true);
        var covers = panels.Where(p => p != banner && p.Rect.Size == VirtualCanvas.Size).ToList();
        Assert.True(covers.Count >= 4, $"{covers.Count} full-screen panels");
        Assert.All(covers, cover => Assert.True(
            (world.DrawLayers.IndexOf(cover.DrawLayer), cover.DrawOrder).CompareTo((world.DrawLayers.IndexOf(banner.DrawLayer), banner.DrawOrder)) > 0,
            $"{cover.Object.Name} at order {cover.DrawOrder} draws under the banner at {banner.DrawOrder}"));
    }
}
