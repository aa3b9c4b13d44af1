using System.Numerics;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Story.Mission;

/// <summary>The story's missions, in order: one table that the mission scenes are built from.</summary>
public static class Missions
{
    /// <summary>Where the squad stands, by card: two in front, the rest behind.</summary>
    public static readonly Vector2[] SquadSlots = [new(-8f, 3.2f), new(-8f, -3.2f), new(-11.5f, 0f), new(-14.5f, 3.2f)];

    /// <summary>Where the player-side post stands, behind the squad.</summary>
    public static readonly Vector2 OutpostSpot = new(-17f, -2.5f);

    /// <summary>Missions 1 to 3: a cool dawn over the city's edge.</summary>
    public static readonly MissionHue Dawn = new(Rgba.Hex("#2C4A7A"), Rgba.Hex("#8A6A8E"), Rgba.Hex("#3A5582"), Rgba.Hex("#3E4E6E"), Rgba.Hex("#5D6E93"));

    /// <summary>Missions 4 to 6: amber dust over roads and scrapyards.</summary>
    public static readonly MissionHue Amber = new(Rgba.Hex("#5A3E58"), Rgba.Hex("#B8734A"), Rgba.Hex("#6E4A52"), Rgba.Hex("#5A4648"), Rgba.Hex("#8A6458"));

    /// <summary>Missions 7 to 9: a green river night.</summary>
    public static readonly MissionHue Night = new(Rgba.Hex("#14324A"), Rgba.Hex("#2F6A6A"), Rgba.Hex("#1E4656"), Rgba.Hex("#22424C"), Rgba.Hex("#3A6A6E"));

    /// <summary>Missions 10 to 12: the red glow of the foundry.</summary>
    public static readonly MissionHue Foundry = new(Rgba.Hex("#2A1632"), Rgba.Hex("#8E2F3A"), Rgba.Hex("#4A2036"), Rgba.Hex("#3A2030"), Rgba.Hex("#6E3646"));

    /// <summary>
    /// Every mission, mission 1 first. Toughness, fury and the lines of four are set so the story climbs for a
    /// player who keeps the workshop busy: mission 1 is won with AUTO alone, every later one at least half the
    /// time at the kit such a player has by then, and the foundry's gates and heart are the hardest for a player
    /// who buys the cheapest rows first. From the fields to the dam most first attempts are won about two times
    /// in three whichever way the player shops, while one loss (enemies 5% softer, the walkers' gold spent in the
    /// workshop) turns a mission into a likely win: the win rate climbs steeply as the enemies soften, so a player
    /// loses now and then but seldom twice in a row. The fields send no bomber and the fields and the rail yard
    /// one gunship, so a squad whose gold went into strikes meets them about as hard as one whose gold went into
    /// teammates who have not joined yet. The supply road's last convoy brings a hauler that only fights up
    /// close: with lines of three alone the laser's sweep won that road however hard they hit. The heart's
    /// colossus hits hardest of all but stands up to less, so a squad with trained skills and one with trained
    /// strikes meet it on even terms.
    /// </summary>
    public static IReadOnlyList<MissionPlan> All { get; } =
    [
        new MissionPlan(
            Number: 1,
            Title: "First Contact",
            Place: "The Outskirts",
            Hue: Dawn,
            Squad: ["NPC0", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_Gunner", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Brute", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Raider", new Vector2(11f, 0f)),
                    new("Enemy_Gunner", new Vector2(14.5f, 3.2f)),
                    new("Enemy_Sniper", new Vector2(14.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "Machines have crossed the river at dawn, Commander.",
                "Hold the outskirts of Boltfront. Click a ready card, or press 1, 2 and 3, to order an attack.",
                "AUTO hands out the orders by itself. Keep an eye on the squad's health: REPAIR puts a hurt teammate back on its feet.",
            ],
            Closing:
            [
                "The outskirts hold. That was only their vanguard.",
            ],
            MapSpot: new Vector2(-7.5f, -4.6f),
            Debrief: "Their scouts are scrap, and their main column is close behind them.",
            Support: new SupportPlan(Gunships: 2, Bombers: 1, Nuclear: 1),
            Toughness: 1.8f,
            Fury: 0.5f),
        new MissionPlan(
            Number: 2,
            Title: "Scrap in the Fields",
            Place: "The Outer Farms",
            Hue: Dawn,
            Squad: ["NPC0", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_Gunner", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Brute", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Gunner", new Vector2(11f, 0f)),
                    new("Enemy_Raider", new Vector2(14.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(14.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "Their scrap walkers are crawling through the farm fields.",
                "Walkers don't care for orders: click them to knock them down before they reach the squad.",
                "Every walker you stop pays into the workshop.",
            ],
            Closing:
            [
                "The fields are clear. The walkers fell back towards the old rail yard.",
            ],
            MapSpot: new Vector2(-3.5f, -5.9f),
            Debrief: "The outer farms are ours again. Next we clear the old rail yard.",
            Walkers:
            [
                new("Walker_Scrap", new Vector2(23f, 3.2f)),
                new("Walker_Scrap", new Vector2(26f, 0f)),
                new("Walker_Scrap", new Vector2(32f, -3.2f)),
            ],
            Support: new SupportPlan(Gunships: 1, Bombers: 0, Nuclear: 1),
            Toughness: 2.45f,
            Fury: 1.3f),
        new MissionPlan(
            Number: 3,
            Title: "The Rail Yard",
            Place: "The Rail Yard",
            Hue: Dawn,
            Squad: ["NPC0", "NPC0", "NPCFinal0"],
            Waves:
            [
                [
                    new("Enemy_Gunner", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Sniper", new Vector2(11f, 0f)),
                ],
                [
                    new("Enemy_Brute", new Vector2(7.5f, 0f)),
                    new("Enemy_5", new Vector2(11f, 3.2f)),
                    new("Enemy_Gunner", new Vector2(14.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "A blade fighter joins the squad today. Give it the order and it walks right up to them.",
                "They hold the rail yard in two lines. When the first falls, the second comes in.",
            ],
            Closing:
            [
                "The yard is ours, and a factory smokes on the horizon.",
            ],
            MapSpot: new Vector2(0.5f, -4.4f),
            Debrief: "Our scouts followed the smoke: a factory that turns out new machines day and night.",
            Support: new SupportPlan(Gunships: 1, Bombers: 1, Nuclear: 1),
            Toughness: 4.15f,
            Fury: 1.65f),
        new MissionPlan(
            Number: 4,
            Title: "The Walking Cannon",
            Place: "The Factory Road",
            Hue: Amber,
            Squad: ["NPC0", "NPCFinal0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_Raider", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Sniper", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Gunner", new Vector2(14.5f, 3.2f)),
                    new("Enemy_Gunner", new Vector2(11f, 0f)),
                ],
                [
                    new("Boss0", new Vector2(11f, 0f)),
                    new("Enemy_Brute", new Vector2(7.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "The factory road is guarded by a walking cannon with a laser eye.",
                "Take out its escort first. When the cannon charges its laser, keep the squad healthy.",
            ],
            Closing:
            [
                "The cannon is down and the road lies open.",
            ],
            MapSpot: new Vector2(4.5f, -5.9f),
            Debrief: "We've found the factory's supply road. If we cut it, their numbers will start to thin.",
            Walkers:
            [
                new("Walker_Scrap", new Vector2(23f, -3.2f)),
                new("Walker_Scrap", new Vector2(29f, 3.2f)),
            ],
            Support: new SupportPlan(Gunships: 2, Bombers: 1, Nuclear: 1),
            Toughness: 2.35f,
            Fury: 2.6f),
        new MissionPlan(
            Number: 5,
            Title: "Cut the Supply Road",
            Place: "The Supply Road",
            Hue: Amber,
            Squad: ["NPCFinal0", "NPC0", "NPCFinal1", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_Gunner", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                    new("Enemy_5", new Vector2(11f, 0f)),
                ],
                [
                    new("Enemy_Sniper", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Brute", new Vector2(11f, -3.2f)),
                    new("Enemy_5", new Vector2(14.5f, 0f)),
                ],
                [
                    new("Enemy_Hauler", new Vector2(11f, -3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Brute", new Vector2(14.5f, 0f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "A laser trooper joins us. Its beam hits hard, and a trained one can sweep a whole line.",
                "Three convoys are on the road. Stop all of them.",
            ],
            Closing:
            [
                "The supply road is cut. Their heavy units are on the way.",
            ],
            MapSpot: new Vector2(8.6f, -4.8f),
            Debrief: "Their factory is starving. Scouts report heavy walkers moving up to the scrapyard.",
            Walkers:
            [
                new("Walker_Scrap", new Vector2(23f, 0f)),
                new("Walker_Hulk", new Vector2(35f, 3.2f)),
            ],
            Support: new SupportPlan(Gunships: 2, Bombers: 2, Nuclear: 1),
            Toughness: 2.3f,
            Fury: 4.3f),
        new MissionPlan(
            Number: 6,
            Title: "The Crimson Strider",
            Place: "The Scrapyard",
            Hue: Amber,
            Squad: ["NPCFinal0", "NPCFinal1", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_5", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Sniper", new Vector2(14.5f, 0f)),
                    new("Enemy_Gunner", new Vector2(11f, 0f)),
                ],
                [
                    new("Enemy_Boss_6", new Vector2(11f, 0f)),
                    new("Enemy_Gunner", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Gunner", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Raider", new Vector2(14.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "A crimson strider leads their heavies, a laser on one arm and a blade on the other.",
                "Hulking walkers are among the scrap. They bite hard: click them early.",
            ],
            Closing:
            [
                "The strider falls. They will send bigger ones.",
            ],
            MapSpot: new Vector2(12.2f, -2.4f),
            Debrief: "Their first heavy walker is down. Their next push is aimed at the river bridge.",
            Walkers:
            [
                new("Walker_Hulk", new Vector2(23f, 3.2f)),
                new("Walker_Scrap", new Vector2(26f, -3.2f)),
                new("Walker_Scrap", new Vector2(32f, 0f)),
            ],
            Support: new SupportPlan(Gunships: 2, Bombers: 2, Nuclear: 1),
            Toughness: 3.6f,
            Fury: 5.95f),
        new MissionPlan(
            Number: 7,
            Title: "Hold the Bridge",
            Place: "The River Bridge",
            Hue: Night,
            Squad: ["NPCFinal0", "NPCFinal1", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_Brute", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Gunner", new Vector2(11f, 0f)),
                    new("Enemy_Sniper", new Vector2(14.5f, 0f)),
                ],
                [
                    new("Enemy_5", new Vector2(7.5f, 0f)),
                    new("Enemy_Sniper", new Vector2(14.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(14.5f, -3.2f)),
                    new("Enemy_Gunner", new Vector2(11f, 3.2f)),
                ],
                [
                    new("Enemy_Boss_7", new Vector2(11f, 0f)),
                    new("Enemy_Brute", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "If the bridge falls, they cut the city in two.",
                "Their hammer titan comes last. It hits like a train: keep a repair ready for it.",
            ],
            Closing:
            [
                "The bridge holds and their army is split in two.",
            ],
            MapSpot: new Vector2(8.2f, -0.6f),
            Debrief: "Cut off from each other, their two halves can be beaten one at a time. The north comes first.",
            Walkers:
            [
                new("Walker_Scrap", new Vector2(26f, 3.2f)),
                new("Walker_Scrap", new Vector2(29f, -3.2f)),
            ],
            Support: new SupportPlan(Gunships: 3, Bombers: 2, Nuclear: 1),
            Toughness: 2.5f,
            Fury: 6.65f),
        new MissionPlan(
            Number: 8,
            Title: "The Northern Line",
            Place: "The North Ridge",
            Hue: Night,
            Squad: ["NPCFinal0", "NPCFinal1", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_5", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Sniper", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Raider", new Vector2(11f, 0f)),
                    new("Enemy_Gunner", new Vector2(14.5f, 3.2f)),
                ],
                [
                    new("Enemy_Boss_8", new Vector2(11f, 0f)),
                    new("Enemy_Raider", new Vector2(7.5f, 3.2f)),
                    new("Enemy_5", new Vector2(14.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "The northern half of their army is dug in along the ridge.",
                "Their blade lord is quick. Strike its escort while it closes in.",
            ],
            Closing:
            [
                "The north is broken. The rest are digging in at the dam.",
            ],
            MapSpot: new Vector2(3.6f, -1.6f),
            Debrief: "Prisoners talk of charges laid under the river dam.",
            Walkers:
            [
                new("Walker_Hulk", new Vector2(23f, -3.2f)),
                new("Walker_Scrap", new Vector2(29f, 3.2f)),
                new("Walker_Hulk", new Vector2(35f, 0f)),
            ],
            Support: new SupportPlan(Gunships: 2, Bombers: 2, Nuclear: 1),
            Toughness: 3.1f,
            Fury: 8.0f),
        new MissionPlan(
            Number: 9,
            Title: "The Dam",
            Place: "The River Dam",
            Hue: Night,
            Squad: ["NPCFinal0", "NPCFinal1", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_Brute", new Vector2(7.5f, 3.2f)),
                    new("Enemy_5", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Sniper", new Vector2(11f, 0f)),
                    new("Enemy_Gunner", new Vector2(14.5f, 3.2f)),
                ],
                [
                    new("Enemy_Raider", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                    new("Enemy_5", new Vector2(14.5f, 0f)),
                    new("Enemy_Sniper", new Vector2(11f, 0f)),
                ],
                [
                    new("Enemy_9", new Vector2(11f, 0f)),
                    new("Enemy_Gunner", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Sniper", new Vector2(14.5f, -3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "They mean to blow the dam. If it goes, the city goes dark.",
                "Their warden guards the charges with a spear as long as a tram.",
            ],
            Closing:
            [
                "The dam is safe, and Boltfront keeps its lights.",
            ],
            MapSpot: new Vector2(-0.9f, -0.2f),
            Debrief: "The river is ours from the bridge to the dam. What is left of them is on the run.",
            Walkers:
            [
                new("Walker_Scrap", new Vector2(23f, 3.2f)),
                new("Walker_Scrap", new Vector2(26f, -3.2f)),
                new("Walker_Hulk", new Vector2(32f, 0f)),
            ],
            Support: new SupportPlan(Gunships: 3, Bombers: 2, Nuclear: 1),
            Toughness: 3.05f,
            Fury: 6.5f),
        new MissionPlan(
            Number: 10,
            Title: "Retreat to the Foundry",
            Place: "The Slag Fields",
            Hue: Foundry,
            Squad: ["NPCFinal0", "NPCFinal1", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_5", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Sniper", new Vector2(11f, 0f)),
                    new("Enemy_Gunner", new Vector2(14.5f, 3.2f)),
                ],
                [
                    new("Boss0", new Vector2(11f, 0f)),
                    new("Enemy_Brute", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                ],
                [
                    new("Enemy_Boss_6", new Vector2(11f, 0f)),
                    new("Enemy_5", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Gunner", new Vector2(14.5f, 3.2f)),
                    new("Enemy_Sniper", new Vector2(7.5f, 3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "Their commanders are pulling back to the foundry. Don't let them regroup.",
                "A cannon walker and a strider cover the retreat.",
            ],
            Closing:
            [
                "The slag fields are ours. The foundry's gates are in sight.",
            ],
            MapSpot: new Vector2(-4.6f, 2.6f),
            Debrief: "Their commanders have shut themselves in behind the foundry gates.",
            Walkers:
            [
                new("Walker_Hulk", new Vector2(23f, 3.2f)),
                new("Walker_Hulk", new Vector2(29f, -3.2f)),
                new("Walker_Scrap", new Vector2(32f, 0f)),
            ],
            Support: new SupportPlan(Gunships: 3, Bombers: 2, Nuclear: 2),
            Toughness: 4.1f,
            Fury: 6.1f),
        new MissionPlan(
            Number: 11,
            Title: "The Foundry Gates",
            Place: "The Foundry Gates",
            Hue: Foundry,
            Squad: ["NPCFinal0", "NPCFinal1", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_Boss_7", new Vector2(11f, 0f)),
                    new("Enemy_5", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Gunner", new Vector2(14.5f, 3.2f)),
                ],
                [
                    new("Enemy_Boss_8", new Vector2(11f, 0f)),
                    new("Enemy_Sniper", new Vector2(7.5f, 3.2f)),
                    new("Enemy_5", new Vector2(14.5f, -3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                ],
                [
                    new("Enemy_9", new Vector2(11f, 0f)),
                    new("Enemy_Brute", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Brute", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Sniper", new Vector2(14.5f, 3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "Three of their champions hold the gates, one after another.",
                "Spend everything you have. Behind these gates is the heart of the machine.",
            ],
            Closing:
            [
                "The gates are open. Only their last and largest machine is left inside.",
            ],
            MapSpot: new Vector2(1.4f, 4f),
            Debrief: "Their champions are scrap. One last push will end this war.",
            Walkers:
            [
                new("Walker_Hulk", new Vector2(23f, 3.2f)),
                new("Walker_Hulk", new Vector2(26f, -3.2f)),
                new("Walker_Hulk", new Vector2(32f, 0f)),
                new("Walker_Scrap", new Vector2(35f, 3.2f)),
            ],
            Support: new SupportPlan(Gunships: 3, Bombers: 2, Nuclear: 2),
            Toughness: 2.1f,
            Fury: 5.4f),
        new MissionPlan(
            Number: 12,
            Title: "The Heart of the Machine",
            Place: "The Foundry Heart",
            Hue: Foundry,
            Squad: ["NPCFinal0", "NPCFinal1", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_5", new Vector2(7.5f, 3.2f)),
                    new("Enemy_Sniper", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Raider", new Vector2(11f, 0f)),
                    new("Enemy_Gunner", new Vector2(14.5f, -3.2f)),
                ],
                [
                    new("Boss0", new Vector2(11f, 0f)),
                    new("Enemy_Boss_6", new Vector2(14.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Gunner", new Vector2(7.5f, 3.2f)),
                ],
                [
                    new("FinalBoss", new Vector2(11f, 0f)),
                    new("Enemy_5", new Vector2(7.5f, 3.2f)),
                    new("Enemy_5", new Vector2(7.5f, -3.2f)),
                    new("Enemy_Sniper", new Vector2(14.5f, 3.2f)),
                    new("Enemy_Raider", new Vector2(14.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "This is it, Commander. The foundry's heart builds every machine they have.",
                "Bring down the colossus that guards it, and the army is finished.",
            ],
            Closing:
            [
                "The colossus is scrap. The machine army is finished, and Boltfront stands.",
                "The squad is coming home. The robot arena reopens tonight: go and show the city what our robots can do.",
            ],
            MapSpot: new Vector2(8.4f, 3.9f),
            Debrief: "The foundry is silent. Boltfront's lights will stay on.",
            Walkers:
            [
                new("Walker_Hulk", new Vector2(23f, 3.2f)),
                new("Walker_Hulk", new Vector2(29f, -3.2f)),
                new("Walker_Hulk", new Vector2(35f, 0f)),
            ],
            Support: new SupportPlan(Gunships: 4, Bombers: 3, Nuclear: 2),
            Toughness: 1.25f,
            Fury: 8.2f),
    ];

    /// <summary>The plan of mission <paramref name="number"/> (1 for the first).</summary>
    public static MissionPlan Get(int number) => All[number - 1];
}
