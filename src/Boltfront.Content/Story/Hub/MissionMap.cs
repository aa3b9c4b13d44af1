/*
 * Builds the scene objects of the mission map and of the separate list that carries its "start
 * here" sign. Build draws the board as child 0 and then adds a marker for each mission plan,
 * wiring its click to MissionMarker.Play, which holds the scene loader. BuildList makes a second
 * object at the same centre, so a plan's MapSpot means the same place in both. Everything that
 * depends on progress starts in its closed or hidden state here, and child order matters because
 * entries are addressed by index.
 */
using System.Globalization;
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Hub;

/// <summary>
/// The mission map: a glowing tactical board of the land around Boltfront. Child 0 is the board's drawing;
/// children 1 on are the mission markers, one per row of the mission table and placed from its row, each with its
/// circle collider (off while closed) and its lit open-state decoration as child 0 (hidden while closed).
/// </summary>
public static class MissionMap
{
    /// <summary>The map object's name.</summary>
    public const string Name = "MissionMap";

    /// <summary>A marker's radius, in world units; its collider is a little larger so it is easy to hit.</summary>
    public const float MarkerRadius = 0.85f;

    /// <summary>The board's centre and size, in world units.</summary>
    public static readonly Vector2 BoardCenter = new(0f, -0.6f);

    /// <summary>The board's size, in world units.</summary>
    public static readonly Vector2 BoardSize = new(31f, 14.6f);

    /// <summary>
    /// Two neighbouring stars are 0.66 apart and 0.3 in radius, which leaves 0.06 between their
    /// tips at the closest.
    /// </summary>
    private const float StarRadius = 0.3f;
    private const float StarStep = 0.66f;

    /// <summary>
    /// Both road ends are relative to the board's centre, the same space as each plan's MapSpot, so
    /// the road can join them directly.
    /// </summary>
    private static readonly Vector2 CitySpot = new(-11.8f, 0.6f);
    private static readonly Vector2 FactorySpot = new(12.6f, 4.2f);
    private static readonly Rgba BoardFill = new(34, 28, 62, 185);
    private static readonly Rgba GridLine = new(120, 110, 190, 34);

    /// <summary>Builds the map with a marker per mission of <paramref name="missions"/>; each marker's click loads its mission through <paramref name="loader"/>.</summary>
    public static SceneObject Build(SceneLoader loader, IReadOnlyList<MissionPlan> missions)
    {
        // An empty list is accepted: the map then has no markers and its road runs straight from
        // the city to the factory.
        ArgumentNullException.ThrowIfNull(missions);
        var map = new SceneObject(Name);
        map.LocalPosition = new Vector3(BoardCenter, 0f);
        var board = ChildLayout.AddAt(map, 0, "Board");
        board.Add(Board(missions));
        foreach (var plan in missions)
        {
            // The child index is the mission's own number, not its position in the list. Index 0
            // already belongs to the board, so numbers have to start at 1.
            var marker = ChildLayout.AddAt(map, plan.Number, "Marker" + plan.Number.ToString(CultureInfo.InvariantCulture));
            BuildMarker(marker, plan, loader);
        }

        map.Add(new MissionsBase());
        return map;
    }

    /// <summary>
    /// The map's mission list: entry i shows when "Mission" + i holds 1. Entry 1 reads the same key as the map's
    /// count, so its "start here" sign shows exactly while mission 1 is the only one open.
    /// </summary>
    public static SceneObject BuildList(IReadOnlyList<MissionPlan> missions)
    {
        // Unlike Build, this needs at least one mission, because the sign is placed from
        // missions[0].
        ArgumentNullException.ThrowIfNull(missions);
        var list = new SceneObject("MissionList");
        list.LocalPosition = new Vector3(BoardCenter, 0f);
        // Holds index 0 and stays hidden, so that the sign added next becomes entry 1.
        list.AddChild("Entry0").SetShown(false);
        var hint = list.AddChild("StartHere");
        // The sign's centre is 2 above the first marker and its pointer hangs 0.75 below that, so
        // the tip ends 1.25 above the marker's centre, clear of the 0.85 disc.
        hint.LocalPosition = new Vector3(missions[0].MapSpot + new Vector2(0f, 2f), 0f);
        var look = hint.Add(new Look { DrawLayer = "Effects", DrawOrder = 5 });
        look.AddPart("sign")
            .Add(new RectShape(new Vector2(0f, 0.1f), new Vector2(3.8f, 0.9f), 0.35f, Palette.Accent, Palette.Outline, 0.07f))
            .Add(new PolygonShape([new Vector2(-0.3f, -0.34f), new Vector2(0.3f, -0.34f), new Vector2(0f, -0.75f)], Palette.Accent, Palette.Outline, 0.07f));
        hint.AddChild("Text").Add(new WorldText { Text = "START HERE", Size = 0.48f, Bold = true, Color = Palette.Outline, Outline = Palette.Accent, DrawOrder = 6, DrawLayer = "Effects" });
        hint.SetShown(false);
        list.Add(new MissionBehaviour { missions = list });
        return list;
    }

    /// <summary>
    /// Draws the whole board into one look, from the ground up: frame, grid, river, road, and then
    /// the two places at the road's ends, whose shapes cover the ends of the line.
    /// </summary>
    private static Look Board(IReadOnlyList<MissionPlan> missions)
    {
        var look = new Look { DrawLayer = "Backdrop", DrawOrder = 2 };
        var half = BoardSize / 2f;
        // The shadow comes first, slightly larger than the board and shifted right and down, so it
        // shows only past those edges. The last rectangle is a thin inner border, inset by 0.25 on
        // each side.
        look.AddPart("frame")
            .Add(new RectShape(new Vector2(0.15f, -0.25f), BoardSize + new Vector2(0.3f, 0.3f), 0.7f, Palette.Shadow))
            .Add(new RectShape(Vector2.Zero, BoardSize, 0.6f, BoardFill, Palette.Outline, 0.1f))
            .Add(new RectShape(Vector2.Zero, BoardSize - new Vector2(0.5f, 0.5f), 0.45f, default, Palette.EveningLow.WithAlpha(90), 0.05f));
        var grid = look.AddPart("grid");
        // With a half width of 15.5 the lines run from x = -13.5 to 14.5 in steps of 2. The bound
        // of half.X - 0.5 keeps a line from landing on the border, and the 0.4 trims its ends
        // inside the frame.
        for (var x = -half.X + 2f; x < half.X - 0.5f; x += 2f)
        {
            grid.Add(new LineShape(new Vector2(x, -half.Y + 0.4f), new Vector2(x, half.Y - 0.4f), 0.04f, GridLine));
        }

        for (var y = -half.Y + 2f; y < half.Y - 0.5f; y += 2f)
        {
            grid.Add(new LineShape(new Vector2(-half.X + 0.4f, y), new Vector2(half.X - 0.4f, y), 0.04f, GridLine));
        }

        // The river winds from the hills down past the bridge of mission 7 to the plain.
        Vector2[] river = [new(13.5f, 7f), new(10.5f, 2f), new(9.6f, -0.6f), new(6.6f, -3.2f), new(6.4f, -7.2f)];
        var water = look.AddPart("river");
        for (var i = 1; i < river.Length; i++)
        {
            water.Add(new LineShape(river[i - 1], river[i], 0.9f, Palette.MapRiver.WithAlpha(170)));
            // A circle of half the river's width rounds each bend, where two straight pieces would
            // otherwise leave a notch on the outer side.
            water.Add(new CircleShape(river[i], 0.45f, Palette.MapRiver.WithAlpha(170)));
        }

        // The road links the missions in the order of the list, each piece starting where the last
        // one ended, so a list out of order would draw a tangled road.
        var road = look.AddPart("road");
        var from = CitySpot;
        foreach (var plan in missions)
        {
            road.Add(new LineShape(from, plan.MapSpot, 0.16f, Palette.EveningLow.WithAlpha(120)));
            from = plan.MapSpot;
        }

        // After the loop, from is the last mission's spot, or the city when there are no missions.
        // This closing piece is red to mark the way into the machines' land.
        road.Add(new LineShape(from, FactorySpot, 0.16f, Palette.MonsterRed.WithAlpha(150)));

        // Boltfront itself: a walled cluster of towers, warm with light.
        var city = look.AddPart("city");
        // The offset moves the whole part, so the shapes below are placed around the city's own
        // centre.
        city.Offset = CitySpot;
        city.Add(new CircleShape(Vector2.Zero, 2.6f, Palette.Window.WithAlpha(30)))
            .Add(new RectShape(new Vector2(0f, -0.4f), new Vector2(3.6f, 2.6f), 0.3f, Palette.Steel.Darker(0.35f), Palette.Outline, 0.07f));
        (float X, float W, float H)[] towers = [(-1.1f, 0.8f, 2.2f), (-0.1f, 0.9f, 3.1f), (0.95f, 0.8f, 1.8f)];
        foreach (var (x, w, h) in towers)
        {
            // Each tower stands on y = -1.2 whatever its height, and its window sits 0.5 below the
            // top. The middle one, 3.1 high, ends at 1.9, just under the light added after the
            // loop at 2.25.
            city.Add(new RectShape(new Vector2(x, -1.2f + (h / 2f)), new Vector2(w, h), 0.1f, Palette.Steel.Darker(0.1f), Palette.Outline, 0.06f));
            city.Add(new RectShape(new Vector2(x, -1.2f + h - 0.5f), new Vector2(w * 0.45f, 0.3f), 0.05f, Palette.Window));
        }

        city.Add(new CircleShape(new Vector2(-0.1f, 2.25f), 0.2f, Palette.Core));

        // The machines' factory at the far end of the road: dark, with a red glow.
        var factory = look.AddPart("factory");
        factory.Offset = FactorySpot;
        factory.Add(new CircleShape(Vector2.Zero, 2f, Palette.MonsterRed.WithAlpha(40)))
            .Add(new RectShape(new Vector2(0f, -0.3f), new Vector2(2.6f, 1.6f), 0.15f, Palette.MonsterPurple.Darker(0.45f), Palette.Outline, 0.07f))
            .Add(new RectShape(new Vector2(0.8f, 0.9f), new Vector2(0.5f, 1.4f), 0.08f, Palette.MonsterPurple.Darker(0.3f), Palette.Outline, 0.06f))
            .Add(new PolygonShape([new Vector2(-1.3f, 0.5f), new Vector2(-0.4f, 1.1f), new Vector2(-0.4f, 0.5f)], Palette.MonsterPurple.Darker(0.45f), Palette.Outline, 0.06f))
            .Add(new CircleShape(new Vector2(-0.4f, -0.3f), 0.28f, Palette.MonsterRed));
        return look;
    }

    /// <summary>
    /// Assembles one marker in its closed state: the collider is off, and the lit disc, the win
    /// check and the stars are hidden. The base look always holds the grey disc, the pulse ring and
    /// the padlock, and the parts and children named by MissionMarker's constants must keep those
    /// names for the behaviour to find them.
    /// </summary>
    private static void BuildMarker(SceneObject marker, MissionPlan plan, SceneLoader loader)
    {
        var mission = plan.Number;
        marker.LocalPosition = new Vector3(plan.MapSpot, 0f);
        var look = marker.Add(new Look { DrawLayer = "Default", DrawOrder = 1 });
        look.AddPart("shadow").Add(new EllipseShape(new Vector2(0.08f, -0.82f), new Vector2(0.8f, 0.22f), Palette.Shadow));
        look.AddPart("base").Add(new CircleShape(Vector2.Zero, MarkerRadius, Palette.MarkerClosed, Palette.Outline, 0.08f));
        look.AddPart(MissionMarker.PulsePart).Add(new RingShape(Vector2.Zero, MarkerRadius + 0.2f, MarkerRadius + 0.36f, Palette.Spark));
        var padlock = look.AddPart(MissionMarker.LockPart);
        padlock.Offset = new Vector2(0.62f, -0.55f);
        // A half ring from 0 to 180 degrees forms the shackle, and the body is added after it to
        // cover its feet.
        padlock.Add(new RingShape(new Vector2(0f, 0.14f), 0.13f, 0.22f, Palette.TextDim, 0f, 180f))
            .Add(new RectShape(new Vector2(0f, -0.05f), new Vector2(0.5f, 0.38f), 0.06f, Palette.TextDim, Palette.Outline, 0.05f));

        // The clickable radius is 1.0 against the 0.85 drawn. While it is disabled the marker
        // takes no clicks, so opening a mission means enabling this as well as showing child 0.
        var collider = marker.Add(new CircleCollider { Radius = MarkerRadius + 0.15f, IsTrigger = true });
        collider.Enabled = false;
        marker.Add(new AudioPlayer { Clip = HubSounds.Select });
        var title = plan.Title + " · " + plan.Place;
        marker.Add(new FocusPoint { RingSize = new Vector2(70f, 70f) });
        var behaviour = marker.Add(new MissionMarker { mission = mission, loader = loader, title = title });
        var click = marker.Add(new ButtonClick());
        // The click goes through the behaviour, which already knows its mission number and loader,
        // so no closure over the plan is needed.
        click.clickEvent.Add(behaviour.Play);

        // Must be added before the marker's other children, since the open decoration is looked up
        // as child 0. Its draw order of 2 puts the lit disc over the grey one and under the number
        // at 3.
        var open = ChildLayout.AddAt(marker, 0, "Open");
        var lit = open.Add(new Look { DrawLayer = "Default", DrawOrder = 2 });
        lit.AddPart("glow").Add(new CircleShape(Vector2.Zero, MarkerRadius + 0.55f, Palette.Accent.WithAlpha(60)));
        lit.AddPart("disc")
            .Add(new CircleShape(Vector2.Zero, MarkerRadius, Palette.Accent, Palette.Outline, 0.08f))
            .Add(new CircleShape(new Vector2(-0.22f, 0.24f), 0.28f, Palette.Spark.WithAlpha(120)));
        open.SetShown(false);

        var number = marker.AddChild("Number");
        number.Add(new WorldText { Text = mission.ToString(CultureInfo.InvariantCulture), Size = 0.78f, Bold = true, Color = Palette.Text, Outline = Palette.Outline, DrawOrder = 3, DrawLayer = "Default" });

        var won = marker.AddChild(MissionMarker.WonChild);
        won.LocalPosition = new Vector3(0.66f, 0.62f, 0f);
        won.Add(new Look { DrawLayer = "Default", DrawOrder = 4 }).AddPart("check")
            .Add(new CircleShape(Vector2.Zero, 0.34f, Palette.Teal, Palette.Outline, 0.06f))
            .Add(new LineShape(new Vector2(-0.16f, 0.01f), new Vector2(-0.04f, -0.13f), 0.08f, Palette.Text))
            .Add(new LineShape(new Vector2(-0.04f, -0.13f), new Vector2(0.17f, 0.14f), 0.08f, Palette.Text));
        won.SetShown(false);

        // The stars its best win earned, under the marker: three dark slots, lit one by one.
        var stars = marker.AddChild(MissionMarker.StarsChild);
        stars.LocalPosition = new Vector3(0f, -1.32f, 0f);
        var row = stars.Add(new Look { DrawLayer = "Default", DrawOrder = 4 });
        var slots = row.AddPart("slots");
        // The dark backing is 2.2 wide; the outer stars reach 0.96 from the centre, so it shows a
        // rim of 0.14 beyond them.
        slots.Add(new RectShape(Vector2.Zero, new Vector2(2.2f, 0.78f), 0.36f, Palette.Outline.WithAlpha(200)));
        for (var i = 0; i < ProgressKeys.MostStars; i++)
        {
            // Centres the row on the middle star: indexes 0, 1 and 2 give x = -0.66, 0 and 0.66.
            // The 1 is the middle index of three, so another star count needs another offset.
            var at = new Vector2((i - 1) * StarStep, 0f);
            slots.Add(StarIcon.Shape(Palette.MarkerClosed, at, StarRadius));
            // The dark slots share one part, but each lit star has a part of its own at the same
            // spot, so the stars can be switched separately.
            row.AddPart(MissionMarker.StarPart(i)).Add(StarIcon.Shape(Palette.Spark, at, StarRadius));
        }

        stars.SetShown(false);
    }
}
