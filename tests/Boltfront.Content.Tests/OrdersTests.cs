/*
 * Plays missions headless with clicks and keys and checks what each order does: first orders,
 * AUTO, aimed repairs, strikes, clear shots and the layout of the card bar. A test normally starts
 * a fixture with the opening read, finds cards by name order, acts through the pointer or a key,
 * and steps the driver before it asserts. World positions are turned into canvas pixels through
 * the main camera, so clicks on the field take the same path as clicks on buttons. The final test
 * on framing icons needs no world.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>The orders a player gives in a mission, played headless through the real mission screens.</summary>
public sealed class OrdersTests
{
    /// <summary>
    /// Sorted by object name, so that index 0 is the card of key 1, index 1 that of key 2, and so
    /// on.
    /// </summary>
    private static List<TurnCard> Cards(MissionFixture game) => [.. game.All<TurnCard>().OrderBy(c => c.Object.Name, StringComparer.Ordinal)];

    private static Label Prompt(MissionFixture game) => game.World.Find(StoryControls.PromptName)!.FindChild("Text")!.Get<Label>()!;

    /// <summary>
    /// False both when the prompt does not exist and when it is hidden, so it can be asked at any
    /// time, unlike Prompt, which needs the object to be there.
    /// </summary>
    private static bool PromptShown(MissionFixture game) => game.World.Find(StoryControls.PromptName) is { IsShown: true };

    /// <summary>
    /// Needs a main camera, and the result holds only for the frame in which it was taken if the
    /// camera or the target moves.
    /// </summary>
    private static Vector2 OnScreen(MissionFixture game, Vector3 world) => game.World.MainCamera!.WorldToScreen(world);

    [Fact]
    public void AClickJustAfterTheOpeningDialogClosesDoesNotReachTheBarItCovered()
    {
        using var game = new MissionFixture(seed: 3, mission: 2);
        game.Driver.RunUntil("the first line has been typed", () => game.World.Find(StoryControls.DialogNext) is not null, 10f);
        // The button's place is read once and kept, because the dialog and its button are gone by
        // the end of the loop below.
        var next = game.World.Find(StoryControls.DialogNext)!.Get<Button>()!.Rect.Center;
        game.Driver.RunUntil("the opening has been paged through", () =>
        {
            // Checked before each click, so the paging stops with the click that closes the
            // opening and the extra click below is the first one after it.
            if (game.Manager.State != MissionState.Opening)
            {
                return true;
            }

            game.ClickAt(next);
            return false;
        }, 60f);

        // One click too many, at once: the dialog's shield takes it, so AUTO stays off and no order is given.
        var auto = game.World.Find(StoryControls.AutoButton)!.Get<Button>()!;
        game.ClickAt(auto.Rect.Center);
        Assert.True(game.Manager.AwaitsFirstOrder);
        Assert.False(game.World.FindFirst<TurnController>()!.isAuto);

        // A moment later the bar answers as ever.
        game.Driver.RunSeconds(0.25f);
        game.ClickAt(auto.Rect.Center);
        Assert.True(game.World.FindFirst<TurnController>()!.isAuto);
        Assert.False(game.Manager.AwaitsFirstOrder);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.2f)]
    [InlineData(2f)]
    [InlineData(2.8f)]
    public void NoEnemyAttacksSoonerAfterTheFirstOrderThanItsIntervalHoweverLongThePlayerWaited(float wait)
    {
        // The waits step through a gunner's whole 3.2 s interval: idle clips that kept their place from the
        // briefing would bring some enemy's attack within a fraction of a second of the order.
        using var game = new MissionFixture(seed: 3, mission: 2, readOpening: true);
        game.Driver.RunSeconds(wait);
        game.World.SendKey(Key.Digit1);
        game.Driver.Step();
        Assert.True(game.Manager.HasFightBegun);
        // Taken after the frame that handled the order, as the start from which the first hit is
        // timed.
        var ordered = game.World.Time.PreciseNow;

        game.Driver.RunUntil("a teammate is hit", () => game.All<NPCBase>().Any(t => t.currentHealth < t.maxHealth), 10f);

        // A hit sooner than one gunner interval after the order fails the test, whichever of the
        // four waits came before it.
        Assert.InRange(game.World.Time.PreciseNow - ordered, Content.Balance.EnemyBalance.Gunner.AttackInterval, 10f);
    }

    [Fact]
    public void TheFightWaitsForItsFirstOrderWithThePromptOnTheCardBarAndACardsTurnStartsIt()
    {
        // Mission 2 has walkers: they too wait for the first order.
        using var game = new MissionFixture(seed: 3, mission: 2, readOpening: true);
        var manager = game.Manager;
        Assert.True(manager.AwaitsFirstOrder);
        Assert.False(manager.HasFightBegun);
        game.Driver.Step();
        Assert.True(PromptShown(game));
        Assert.Equal("ORDERS, COMMANDER: CLICK A CARD OR PRESS 1-3 FOR A TURN, OR SWITCH AUTO ON (A)", Prompt(game).PlainText);
        Assert.All(Cards(game), c => Assert.Equal(TurnCardState.Ready, c.State));

        // Ten seconds is several attack intervals, so enemies that did not wait for the order
        // would have hurt somebody by now.
        game.Driver.RunSeconds(10f);
        Assert.All(game.All<NPCBase>(), t => Assert.Equal(t.maxHealth, t.currentHealth));
        // The search sees shown objects only: the mission's walkers are still hidden, and the same
        // search finds one right after the order.
        Assert.Null(game.World.FindFirst<CharacterBase>());
        Assert.True(manager.AwaitsFirstOrder);

        game.World.SendKey(Key.Digit2);
        game.Driver.Step();
        Assert.True(manager.HasFightBegun);
        Assert.Equal(TurnCardState.Acting, Cards(game)[1].State);
        Assert.NotNull(game.World.FindFirst<CharacterBase>());
        Assert.Contains("Mission 2: first order", game.World.Log.Lines);

        // With AUTO off the prompt now says, for a moment, what a clear shot is.
        game.Driver.Step();
        Assert.True(PromptShown(game));
        Assert.Equal("CLEAR SHOT: ORDER A TURN WHILE NO ENEMY REELS FROM A HIT, AND THE TEAMMATE RELOADS IN 1.5 S, NOT 3 S", Prompt(game).PlainText);
        // The hint must be gone after eight seconds without the player doing anything to close it.
        game.Driver.RunSeconds(8f);
        Assert.False(PromptShown(game));

        // Confirms that the order really released the enemies and that the earlier calm was not
        // simply a fight in which nobody attacks.
        game.Driver.RunUntil("the enemies hit back", () => game.All<NPCBase>().Any(t => t.currentHealth < t.maxHealth), 20f);
    }

    [Fact]
    public void AutoIsAFirstOrderAndTheNextMissionStartsWithAutoAsThePlayerLeftIt()
    {
        using var game = new MissionFixture(seed: 3, mission: 1, readOpening: true);
        game.Click(StoryControls.AutoButton);
        Assert.True(game.Manager.HasFightBegun);
        // The choice is kept in the player's progress and not only in this scene's controller,
        // which is how it outlives the load below.
        Assert.True(PlayerProgress.Of(game.World).SquadAuto);

        game.World.Scenes.Load(SceneTable.MissionName(2));
        game.Driver.Step();
        game.ReadDialog(() => game.Manager.State != MissionState.Opening);
        game.Driver.Step();
        // No order has been given in this mission: the saved AUTO alone begins the fight, and so
        // the prompt for a first order never needs to show.
        Assert.True(game.Manager.HasFightBegun);
        Assert.False(PromptShown(game));
        Assert.Equal("AUTO: ON", game.World.Find(StoryControls.AutoButton)!.FindChild("Text")!.Get<Label>()!.PlainText);
        Assert.Contains(Cards(game), c => c.State == TurnCardState.Acting);

        // Switched off, it stays off: the next mission waits for an order again.
        game.Click(StoryControls.AutoButton);
        Assert.False(PlayerProgress.Of(game.World).SquadAuto);
        game.World.Scenes.Load(SceneTable.MissionName(1));
        game.Driver.Step();
        game.ReadDialog(() => game.Manager.State != MissionState.Opening);
        // Two seconds give an AUTO left on by mistake time to act before the check that the
        // mission still waits.
        game.Driver.RunSeconds(2f);
        Assert.True(game.Manager.AwaitsFirstOrder);
    }

    [Fact]
    public void TheArmedRepairGoesToTheTeammateClickedOnItsCardOrOnTheFieldAndAClickOnNothingPutsItAway()
    {
        using var game = new MissionFixture(seed: 3, mission: 1, readOpening: true);
        var cards = Cards(game);
        var repair = game.World.FindFirst<RepairControl>()!;
        var (lightly, badly) = (cards[0].teammate!, cards[2].teammate!);
        // The first card's teammate is hurt less than the third's, so a repair that chose by
        // damage would go to the wrong one and show up below.
        lightly.Attacked(100f);
        badly.Attacked(300f);
        var charges = repair.charges;

        game.Click(StoryControls.RepairButton);
        Assert.True(repair.IsArmed);
        // Arming only changes what the cards and the prompt offer; no charge is spent until a
        // target is picked.
        Assert.Equal(TurnController.RepairPrompt("H"), Prompt(game).PlainText);
        Assert.Equal(TurnCard.FullHealth, cards[1].status!.PlainText);
        // The second teammate is unhurt, so its card says so and cannot be clicked while the
        // repair is armed.
        Assert.False(cards[1].button!.Interactable);
        Assert.Equal("REPAIR HERE", cards[0].status!.PlainText);

        // Not the most hurt: the one the player picks, and the click gives no turn.
        game.Click(StoryControls.CardName(0));
        Assert.Equal(lightly.maxHealth, lightly.currentHealth);
        Assert.Equal(badly.maxHealth - 300f, badly.currentHealth);
        Assert.Equal(charges - 1, repair.charges);
        Assert.False(repair.IsArmed);
        Assert.NotEqual(TurnCardState.Acting, cards[0].State);

        // The repair rests after use, so the next arming has to wait until it is ready.
        game.Driver.RunUntil("the repair is ready again", () => repair.IsReady, 30f);
        var marker = game.World.Find(ReinforcementBase.MarkerName)!;
        var aim = marker.Position;
        game.Click(StoryControls.RepairButton);
        // A spot high over the field with nobody on it: the click must only disarm, neither moving
        // the crosshair nor using a charge.
        game.ClickAt(OnScreen(game, new Vector3(12f, 7f, 0f)));
        Assert.False(repair.IsArmed);
        Assert.Equal(aim, marker.Position);
        Assert.Equal(charges - 1, repair.charges);

        game.Click(StoryControls.RepairButton);
        // Raised by one unit so that the click meets the soldier's body and not the point at its
        // feet.
        game.ClickAt(OnScreen(game, badly.Object.Position + new Vector3(0f, 1f, 0f)));
        Assert.Equal(badly.maxHealth, badly.currentHealth);
        // Two repairs have been spent in all, the first on a card and this one on the field; the
        // cancelled one cost nothing.
        Assert.Equal(charges - 2, repair.charges);
        Assert.NotEqual(TurnCardState.Acting, cards[2].State);
    }

    [Fact]
    public void AClickOnAWalkerHitsOnlyTheWalkerAndOnlyAClickOnNothingMovesTheCrosshair()
    {
        using var game = new MissionFixture(seed: 3, mission: 2, readOpening: true);
        // The closing dialog still covers the cards for a moment.
        game.Driver.RunSeconds(1f);
        // The walkers stay hidden until a first order, so a turn is given before the wait for one.
        game.World.SendKey(Key.Digit1);
        game.Driver.Step();
        var marker = game.World.Find(ReinforcementBase.MarkerName)!;
        var strike = marker.Get<StrikeMarker>()!;
        CharacterBase? walker = null;
        game.Driver.RunUntil("a walker is well inside the enemies' half", () =>
        {
            // The walker has to be past the marker's lower limit by two units, where a click on
            // empty ground would move the crosshair; otherwise an unmoved marker would prove
            // nothing.
            walker = game.All<CharacterBase>().FirstOrDefault(w => w.Object.Position.X > strike.minX + 2f && w.Object.Position.X < 16f);
            return walker is not null;
        }, 60f);

        var aim = marker.Position;
        var health = walker!.health;
        game.ClickAt(OnScreen(game, walker.Object.Position + new Vector3(0f, 1f, 0f)));
        Assert.True(walker.health < health);
        Assert.Equal(aim, marker.Position);

        // The same kind of click with nobody under it moves the crosshair to X 9, while its Y
        // stays as it was although the click was at height 7.
        game.ClickAt(OnScreen(game, new Vector3(9f, 7f, 0f)));
        Assert.Equal(9f, marker.Position.X, 2);
        Assert.Equal(aim.Y, marker.Position.Y);
    }

    [Fact]
    public void TheFieldShowsWhereAStrikeWillLandWhileItIsAimedAndWhileItFlies()
    {
        using var game = new MissionFixture(seed: 3, mission: 1, readOpening: true);
        var preview = game.World.FindFirst<StrikePreview>()!;
        var zone = preview.zone!;
        var marker = game.World.Find(ReinforcementBase.MarkerName)!;
        var gunship = game.World.Find(SupportPowers.Gunship.ButtonName)!.Get<Button>()!;
        var nuclear = game.World.Find(SupportPowers.Nuclear.ButtonName)!.Get<Button>()!;
        game.Driver.Step();
        Assert.False(preview.ShowsStrike || preview.ShowsBlast);

        // Hovering is enough to show the preview; nothing is pressed, so no strike is called here.
        game.Pointer.MoveTo(gunship.Rect.Center);
        game.Driver.StepFrames(2);
        Assert.True(preview.ShowsStrike);
        Assert.False(preview.ShowsBlast);
        Assert.Equal(marker.Position.X, zone.Position.X);

        game.Pointer.MoveTo(nuclear.Rect.Center);
        game.Driver.StepFrames(2);
        Assert.True(preview.ShowsBlast);
        Assert.False(preview.ShowsStrike);

        // Called, the strike keeps its landing place shown until it turns for home, even when the marker moves on.
        game.Pointer.MoveTo(new Vector2(640f, 300f));
        game.World.SendKey(Key.LetterR);
        game.Driver.StepFrames(2);
        var unit = game.World.FindFirst<ReinforcementBase>()!;
        // Moves the marker while the strike is under way: the zone must keep to the unit's own
        // StrikePoint, which now differs from the marker's X.
        game.ClickAt(OnScreen(game, new Vector3(3f, 7f, 0f)));
        Assert.True(preview.ShowsStrike);
        Assert.Equal(unit.StrikePoint.X, zone.Position.X);
        Assert.NotEqual(unit.StrikePoint.X, marker.Position.X);
        game.Driver.RunUntil("the strike turns for home", () => unit.HasTurned, 15f);
        // One more frame lets the preview react to the turn before it is read.
        game.Driver.Step();
        Assert.False(preview.ShowsStrike);
    }

    [Fact]
    public void FourCardsTheSupportButtonsAutoAndRepairSitApartOnTheBarWithPortraitsAndNamesInsideTheirCards()
    {
        // Mission 5 is used because its squad has four members, the fullest bar checked here.
        using var game = new MissionFixture(seed: 3, mission: 5, readOpening: true);
        game.Driver.Step();
        var cards = Cards(game);
        Assert.Equal(4, cards.Count);
        var bar = game.World.Find("SquadBar")!.Get<Panel>()!.Rect;
        // The order matters to the gap checks below: the four cards take indexes 0 to 3, the
        // strikes follow, then AUTO at ^2 and repair at ^1.
        var rects = cards.Select(c => c.button!.Rect)
            .Concat(SupportPowers.All.Select(p => game.World.Find(p.ButtonName)!.Get<Button>()!.Rect))
            .Append(game.World.Find(StoryControls.AutoButton)!.Get<Button>()!.Rect)
            .Append(game.World.Find(StoryControls.RepairButton)!.Get<Button>()!.Rect)
            .ToList();
        foreach (var rect in rects)
        {
            // Every rectangle must keep at least 8 pixels from each edge of the bar.
            Assert.True(rect.X >= bar.X + 8f && rect.Max.X <= bar.Max.X - 8f && rect.Y >= bar.Y + 8f && rect.Max.Y <= bar.Max.Y - 8f, $"{rect} leaves the bar {bar}");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Two rectangles are apart if a gap of at least 4 pixels separates them on either
                // axis. For example, one ending at X 100 and another starting at X 104 pass, while
                // a start at 103 passes only if they are clear of each other vertically.
                var apart = a.Max.X + 4f <= b.X || b.Max.X + 4f <= a.X || a.Max.Y + 4f <= b.Y || b.Max.Y + 4f <= a.Y;
                Assert.True(apart, $"{a} and {b} touch");
            }
        }

        // The groups stand further apart than the buttons inside one: the last card, the strikes, AUTO and repair.
        var strikes = SupportPowers.All.Count;
        Assert.True(rects[3].Max.X + 10f <= rects[4].X, "card 4 touches the first strike");
        // The last strike sits at index 3 + strikes: with two strikes they would take 4 and 5, and
        // 3 + 2 = 5.
        Assert.True(rects[3 + strikes].Max.X + 10f <= rects[^2].X, "the last strike touches AUTO");

        foreach (var card in cards)
        {
            var holder = card.Object;
            var face = card.button!.Rect;
            var icon = holder.FindChild("Icon")!.Get<Image>()!;
            var (min, max) = LookIcons.Box(icon.Shapes!);
            // The icon's shapes are laid out around their centre, so they must fit within half the
            // bounds on each side; 1e-4 allows for float rounding.
            var half = icon.ShapeBounds / 2f;
            Assert.True(min.X >= -half.X - 1e-4f && min.Y >= -half.Y - 1e-4f && max.X <= half.X + 1e-4f && max.Y <= half.Y + 1e-4f, $"{holder.Name}: the portrait reaches out of its box");
            Assert.True(Inside(icon.Rect, face), $"{holder.Name}: the portrait pokes out of the card");

            var kind = holder.FindChild("Kind")!.Get<Label>()!;
            var key = holder.FindChild("Key")!.Get<Label>()!;
            // Bold capitals of the game's font run under 0.8 of the font size each: the name's box holds it whole,
            // and the box keeps clear of the number's ring.
            Assert.True(kind.Rect.Width >= kind.PlainText.Length * 0.8f * kind.FontSize, $"{holder.Name}: '{kind.PlainText}' has no room");
            Assert.True(kind.Rect.Max.X + 6f <= key.Rect.X, $"{holder.Name}: '{kind.PlainText}' crowds its number");

            // The soldier on the field carries the same number.
            var badge = card.teammate!.Object.FindChild(MissionHud.NumberBadgeName)!.Get<WorldText>()!;
            Assert.Equal(key.PlainText, badge.PlainText);
        }
    }

    /// <summary>
    /// The three cases are a hand order in a lull, a hand order while an enemy reels, and an AUTO
    /// turn in a lull; only the first may earn the quick reload.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void OnlyATurnOrderedByHandWhileNoEnemyReelsIsAClearShotThatReloadsQuickly(bool byHand, bool enemyReels, bool clearShot)
    {
        using var game = new MissionFixture(seed: 3, mission: 1, readOpening: true);
        var turns = game.World.FindFirst<TurnController>()!;
        var card = Cards(game)[0];
        if (enemyReels)
        {
            game.World.FindFirst<EnemyBase>()!.AttackedImpact(99, false);
        }

        game.Driver.Step();
        Assert.Equal(TurnCardState.Ready, card.State);
        // With AUTO off the card points out the lull, whoever then gives the turn.
        Assert.Equal(!enemyReels, card.OffersClearShot);
        // The raw Text is compared, and it depends only on the enemies: who gives the turn is not
        // yet known at this point.
        Assert.Equal(enemyReels ? "READY" : TurnCard.ClearShotText, card.status!.Text);

        if (byHand)
        {
            game.World.SendKey(Key.Digit1);
        }
        else
        {
            // Switching AUTO on makes the controller give the turn itself, without a key or a
            // click.
            turns.isAuto = true;
        }

        game.Driver.Step();
        Assert.Equal(TurnCardState.Acting, card.State);
        game.Driver.RunUntil("the turn ends", () => card.State == TurnCardState.Resting, 10f);
        Assert.Equal(clearShot, card.IsClearShot);
        // AUTO goes off before the reload is checked, or it could give the card another turn as
        // soon as it is ready and spoil the states below.
        turns.isAuto = false;
        game.Driver.Step();
        Assert.Equal(clearShot ? TurnCard.QuickReloadText : "RELOADING", card.status!.Text);

        // The quick reload is ready after its 1.5 s; any other turn still rests for the full 3 s.
        game.Driver.RunSeconds(1.6f);
        Assert.Equal(clearShot ? TurnCardState.Ready : TurnCardState.Resting, card.State);
        game.Driver.RunSeconds(1.5f);
        Assert.Equal(TurnCardState.Ready, card.State);
    }

    [Fact]
    public void ARepairIsWorthMostToTheTeammateItGivesBackTheMostHealthNotToTheOneWithTheSmallestShare()
    {
        using var game = new MissionFixture(seed: 3, mission: 5, readOpening: true);
        var repair = game.World.FindFirst<RepairControl>()!;
        var squad = Cards(game).Select(c => c.teammate!).ToList();
        var blade = squad.First(t => t.maxHealth > 500f && t.maxHealth < 1000f);
        var rifle = squad.First(t => t.maxHealth < 500f);
        // With nobody hurt there is no useful target, so the answer is null and not an arbitrary
        // teammate.
        Assert.Null(repair.MostUseful(0.5f));

        // The rifle is left with 25% of its health and the blade with 40%. With maxima of 400 and
        // 600, say, a repair gives back 300 to the first and 360 to the second.
        rifle.Attacked(rifle.maxHealth * 0.75f);
        blade.Attacked(blade.maxHealth * 0.6f);
        Assert.Same(rifle, repair.MostDamaged());
        // At 0.5 both shares lie under the limit and the larger gain decides; at 0.3 only the
        // rifle's 25% does, so it wins in spite of its smaller gain.
        Assert.Same(blade, repair.MostUseful(0.5f));
        Assert.Same(rifle, repair.MostUseful(0.3f));
    }

    [Fact]
    public void AHandPlayerWinsTheFirstMissionByClickingTheCardsWithAutoOff()
    {
        // Starts without a mission, because the autoplayer is attached before the scene loads and
        // then reads the opening and gives the first order itself.
        using var game = new MissionFixture(seed: 3);
        Game.Battle.Autoplayer.Attach(game.World, claimRewards: false, story: true, shop: Game.Story.Hub.ShopStrategy.None, handOrders: true);
        game.World.Scenes.Load(SceneTable.MissionName(1));
        game.Driver.Step();
        game.Driver.RunUntil("the fight begins", () => game.Manager.HasFightBegun, 60f);

        // A teammate low on health gets the next repair, sent by clicking REPAIR and then its card.
        var repair = game.World.FindFirst<RepairControl>()!;
        var charges = repair.charges;
        var low = Cards(game)[1].teammate!;
        // Health is set directly to 30% of the maximum, low enough for the player to send a repair
        // without waiting for enemy hits.
        low.currentHealth = low.maxHealth * 0.3f;
        game.Driver.RunUntil("the low teammate is repaired", () => repair.charges < charges, 10f);
        // Checked against 90% and not the full value, which leaves room for a hit in the same
        // moment.
        Assert.True(low.currentHealth > low.maxHealth * 0.9f);

        var acted = new HashSet<TurnCard>();
        var clearShots = new HashSet<TurnCard>();
        game.Driver.RunUntil("the mission ends", () =>
        {
            // Acting and the clear-shot mark come and go, so both are gathered on each pass; a
            // look at the end would miss most of them.
            acted.UnionWith(game.All<TurnCard>().Where(c => c.State == TurnCardState.Acting));
            clearShots.UnionWith(game.All<TurnCard>().Where(c => c.IsClearShot));
            return game.Manager.State is MissionState.Won or MissionState.Lost;
        }, 300f);
        Assert.Equal(MissionState.Won, game.Manager.State);
        // The squad has three members, so each card must have acted at least once, and each must
        // have had at least one clear shot.
        Assert.Equal(3, acted.Count);
        Assert.Equal(3, clearShots.Count);
        // The win must come from clicked cards: AUTO may be on neither in the controller nor in
        // the saved progress.
        Assert.False(game.World.FindFirst<TurnController>()!.isAuto);
        Assert.False(PlayerProgress.Of(game.World).SquadAuto);
    }

    [Fact]
    public void AFramedPictureIsCentredInTheBoxThatHoldsAllOfIt()
    {
        // Together the shapes span X from -1 (the rectangle) to 2 and Y from 0 to 3 (the circle's
        // top). The line reaches 2 because half its width, 0.1, is added to its end at 1.9.
        Engine.Looks.Shape[] shapes =
        [
            new Engine.Looks.CircleShape(new Vector2(0f, 2.5f), 0.5f, Engine.Rendering.Rgba.White),
            new Engine.Looks.RectShape(new Vector2(0f, 0.5f), new Vector2(2f, 1f), 0f, Engine.Rendering.Rgba.White),
            new Engine.Looks.LineShape(new Vector2(1f, 1f), new Vector2(1.9f, 1f), 0.2f, Engine.Rendering.Rgba.White),
        ];

        var framed = LookIcons.Framed(shapes, out var bounds);

        // The box is 3 by 3 around (0.5, 1.5); framing moves that centre to the origin, so the
        // corners become -1.5 and 1.5 on both axes.
        Assert.Equal(new Vector2(3f, 3f), bounds);
        var (min, max) = LookIcons.Box(framed);
        Assert.Equal(-bounds / 2f, min);
        Assert.Equal(bounds / 2f, max);
    }

    /// <summary>
    /// Shared edges count as inside, so a picture that exactly fills its card passes.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
